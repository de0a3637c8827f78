using Kivemoor.Desktop;
using Kivemoor.Engine;

Log.AddSink(new StandardErrorLogSink());
LaunchOptions options;
try { options = LaunchOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Kivemoor: {e.Message}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(LaunchOptions.Usage); return 0; }
if (options.AutoplayRuns != null) return AutoplayCommand.Run(options);
if (options.Headless) { Console.Error.WriteLine("Kivemoor: --headless goes with --autoplay RUNS"); return 2; }

var host = new DesktopHost(options);
host.StartJitProfile();
if (options.DebugPlayers > 0) host.ServerReady = server => Kivemoor.Desktop.Services.DebugPlayers.Seed(server, options.DebugPlayers);
return host.Run(runtime => DesktopGame.Start(runtime, options));
