using Kivemoor.Engine;
using Kivemoor.Online;
using Kivemoor.Server;
using Microsoft.Extensions.Logging;
using EngineLog = Kivemoor.Engine.Log;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Kivemoor.Desktop.Services;

/// <summary>
/// The game server for this desktop game: by default the game's own server, started in-process on a
/// free loopback port with its SQLite file in the data folder, so fights and the ranking work without
/// any set-up; or a remote server named on the command line; or none. It starts beside the window and
/// tells the game its address once it listens. A server that cannot start is logged and the game plays
/// offline.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string DatabaseFile = "server.db";
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private readonly Task<RunningServer>? starting;
    private readonly string? remote;

    private EmbeddedServer(Task<RunningServer>? starting, string? remote)
    {
        this.starting = starting;
        this.remote = remote;
    }

    /// <summary>No server at all, not even a remote one (a start that will not play).</summary>
    public static EmbeddedServer None => new(null, null);

    /// <summary>
    /// Starts the embedded server in the background unless the options name a remote one or none; with
    /// <paramref name="after"/>, once that task completes (a cancelled one means it is not wanted after all).
    /// </summary>
    /// <param name="adjust">Changes to the embedded server's settings before it starts (the autoplay lifts the rate limit).</param>
    public static EmbeddedServer Begin(LaunchOptions options, string dataFolder, Action<ServerOptions>? adjust = null, Task? after = null)
    {
        if (options.ServerUrl != null) return new EmbeddedServer(null, options.ServerUrl);
        if (options.NoServer) return new EmbeddedServer(null, null);
        var serverOptions = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(dataFolder, DatabaseFile),
            ConfigureLogging = logging => logging.AddProvider(new GameLogProvider()),
        };
        adjust?.Invoke(serverOptions);
        if (after == null) return new EmbeddedServer(Task.Run(() => ServerHost.StartAsync(serverOptions)), null);
        return new EmbeddedServer(after.ContinueWith(_ => ServerHost.StartAsync(serverOptions), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default).Unwrap(), null);
    }

    /// <summary>The running embedded server once it has started; null before, on failure, or without one.</summary>
    public RunningServer? Running => starting is { IsCompletedSuccessfully: true } ? starting.Result : null;

    /// <summary>The game's own server is still starting (not yet listening, not failed).</summary>
    public bool Starting => starting is { IsCompleted: false };

    /// <summary>
    /// Gives the game the server's address: a remote one at once, the embedded one when it listens
    /// (posted to the frame thread). <paramref name="ready"/> runs on the frame thread after that.
    /// </summary>
    public void Connect(Platform platform, Scheduler scheduler, Action<RunningServer>? ready = null)
    {
        if (remote != null)
        {
            platform.Settings[BackendMaster.ServerUrlSetting] = remote;
            EngineLog.Info($"Game server: {remote}");
            return;
        }
        if (starting == null)
        {
            // No server means no request at all, not requests to a default address.
            platform.Http = new OfflineHttp();
            EngineLog.Info("Game server: none (fights and the ranking are offline)");
            return;
        }
        starting.ContinueWith(t => scheduler.Post(() =>
        {
            if (t.IsCanceled) return; // the game ended before it was wanted
            if (t.IsCompletedSuccessfully)
            {
                platform.Settings[BackendMaster.ServerUrlSetting] = t.Result.BaseAddress.ToString();
                EngineLog.Info($"Game server: the game's own on {t.Result.BaseAddress}");
                ready?.Invoke(t.Result);
            }
            else EngineLog.Warning($"Game server: the game's own could not start ({t.Exception?.GetBaseException().Message}); fights and the ranking are offline");
        }), TaskScheduler.Default);
    }

    /// <summary>Stops the embedded server (waiting a little for one still starting).</summary>
    public void Dispose()
    {
        if (starting == null) return;
        try
        {
            if (!starting.Wait(StopWait)) { EngineLog.Warning("Game server: still starting at exit; left to the process end"); return; }
            if (!starting.Result.DisposeAsync().AsTask().Wait(StopWait)) EngineLog.Warning("Game server: did not stop in time");
        }
        catch (AggregateException)
        {
            // It never started; that was logged when it failed.
        }
    }

    /// <summary>The server's log lines into the game's log: warnings always, its own information lines too (not the per-request ones).</summary>
    private sealed class GameLogProvider : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new GameLogger(categoryName);
        public void Dispose() { }
    }

    private sealed class GameLogger(string category) : ILogger
    {
        // Its own lines (a player stored, a request refused) are worth keeping; one line per request is not.
        private readonly bool own = category.StartsWith("Kivemoor.", StringComparison.Ordinal) && !category.EndsWith("RequestLogging", StringComparison.Ordinal);

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= (own ? LogLevel.Information : LogLevel.Warning) && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = "Server: " + formatter(state, exception) + (exception != null ? " (" + exception.Message + ")" : "");
            if (logLevel >= LogLevel.Error) EngineLog.Error(text);
            else if (logLevel == LogLevel.Warning) EngineLog.Warning(text);
            else EngineLog.Info(text);
        }
    }
}
