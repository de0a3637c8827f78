using Kivemoor.Desktop;
using Kivemoor.Engine;

var console = new StandardErrorLogSink();
Log.AddSink(console);
LaunchOptions options;
try { options = LaunchOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Kivemoor: {e.Message}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(LaunchOptions.Usage); return 0; }
if (options.AutoplayRuns != null)
{
    // The autoplay prints its own lines and keeps the whole story in its journal; the console shows warnings and errors.
    console.MinLevel = LogLevel.Warning;
    return AutoplayCommand.Run(options);
}

var host = new DesktopHost(options);
host.StartJitProfile();
// However the game ends in order, the record in memory is written: a change not yet saved survives.
host.Closing = Kivemoor.Foundation.SaveData.SaveIfLoaded;
if (options.DebugPlayers > 0) host.ServerReady = server => Kivemoor.Desktop.Services.DebugPlayers.Seed(server, options.DebugPlayers);
return host.Run(runtime => DesktopGame.Start(runtime, options));
