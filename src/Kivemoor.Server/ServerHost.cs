using Kivemoor.Server.Content;
using Kivemoor.Server.Hosting;
using Kivemoor.Server.Storage;
using Kivemoor.Server.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Kivemoor.Server;

/// <summary>Starts the game server inside any program: the standalone server and the desktop game alike.</summary>
public static class ServerHost
{
    /// <summary>
    /// Creates the storage schema when missing, binds the addresses and starts serving.
    /// Throws when the settings are wrong, the database cannot be reached or an address is taken.
    /// </summary>
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        var addresses = ListenAddress.ParseAll(options.Urls);

        // The empty builder reads no configuration of the program that hosts us: the options are the settings.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            kestrel.Limits.MaxRequestLineSize = 4096;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            foreach (var address in addresses)
                kestrel.Listen(address.Address, address.Port);
        });
        ConfigureLogging(builder.Logging, options);
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, ProgramOwnedLifetime>();
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(_ => PlayerStoreFactory.Create(options, TimeProvider.System));
        var contentRoot = GameTables.FindContentRoot(options.ContentRoot);
        builder.Services.AddSingleton(GameTables.Load(contentRoot));
        builder.Services.AddSingleton(new UploadLimits(options));
        if (options.RateLimitPermits > 0)
            RateLimits.Add(builder.Services, options);

        var app = builder.Build();
        try
        {
            var store = app.Services.GetRequiredService<IPlayerStore>();
            await store.InitializeAsync(ct);
            if (options.Rivals)
                await StartRivalsAsync(app, store, options, contentRoot, ct);
            RateLimits.UseTrustedForwarding(app, options);
            app.UseMiddleware<RequestLogging>();
            if (options.RateLimitPermits > 0)
                app.UseRateLimiter();
            PlayerEndpoints.Map(app);
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, new Uri(bound.EndsWith('/') ? bound : bound + "/"));
    }

    // The first tending runs before the first request, so a fresh server's first fight finds rivals;
    // then the day is looked at every quarter of an hour for as long as the server runs.
    private static async Task StartRivalsAsync(WebApplication app, IPlayerStore store, ServerOptions options, string contentRoot, CancellationToken ct)
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(RivalBreeders).FullName!);
        var problems = new List<string>();
        var book = RivalBook.Load(contentRoot, app.Services.GetRequiredService<GameTables>(), problems);
        foreach (var problem in problems)
            log.LogWarning("Rival breeders: {Problem}", problem);
        if (book is null)
        {
            log.LogWarning("Rival breeders: none to seed; the server starts without them");
            return;
        }
        var rivals = new RivalBreeders(store, book, options, options.RivalClock, log);
        try
        {
            await rivals.TendAsync(ct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogWarning("Rival breeders: not seeded ({Error}); tried again later", e.Message);
        }
        var stopping = app.Lifetime.ApplicationStopping;
        _ = Task.Run(async () =>
        {
            using var timer = new PeriodicTimer(TimeSpan.FromMinutes(15), options.RivalClock);
            try
            {
                while (await timer.WaitForNextTickAsync(stopping))
                {
                    try
                    {
                        await rivals.TendAsync(stopping);
                    }
                    catch (Exception e) when (e is not OperationCanceledException)
                    {
                        log.LogWarning("Rival breeders: the day's training failed ({Error}); tried again later", e.Message);
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }
        }, CancellationToken.None);
    }

    private static void ConfigureLogging(ILoggingBuilder logging, ServerOptions options)
    {
        if (options.ConfigureLogging is { } configure)
            configure(logging);
        else
            logging.AddSimpleConsole(console => console.SingleLine = true);
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // The hosting layer would log every full request address, and the opponent query carries
        // the player's secret identifier; keep it quiet whatever the configuration says.
        logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
    }
}
