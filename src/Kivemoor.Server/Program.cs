/*
 * Runs the standalone server until Ctrl+C or SIGTERM. Settings are layered, later sources
 * overriding earlier ones, and bound to ServerOptions, from which ServerHost starts the server.
 * The program then waits on one cancellation token that both signals trigger, and leaving that
 * wait disposes the server, which stops it.
 */
using System.Runtime.InteropServices;
using Kivemoor.Server;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

// Standalone server: settings from appsettings.json beside the program or in the working folder,
// then environment variables (KIVEMOOR__STORAGE=Postgres), then the command line
// (--Kivemoor:Urls=http://0.0.0.0:5080, or the short forms --urls, --storage, --sqlite, --postgres).
var configuration = new ConfigurationBuilder()
    .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
    .AddJsonFile(Path.Combine(Environment.CurrentDirectory, "appsettings.json"), optional: true)
    .AddEnvironmentVariables()
    .AddCommandLine(args, new Dictionary<string, string>
    {
        ["--urls"] = "Kivemoor:Urls",
        ["--storage"] = "Kivemoor:Storage",
        ["--sqlite"] = "Kivemoor:SqlitePath",
        ["--postgres"] = "Kivemoor:PostgresConnectionString",
    })
    .Build();

// Keys absent from the configuration keep the defaults set in ServerOptions.
var options = ServerOptions.FromConfiguration(configuration);
options.ConfigureLogging = logging => logging
    .AddConfiguration(configuration.GetSection("Logging"))
    .AddSimpleConsole(console => { console.SingleLine = true; console.TimestampFormat = "yyyy-MM-dd HH:mm:ss "; });

using var stop = new CancellationTokenSource();
// Setting Cancel keeps the runtime from ending the process at once, so the wait below can finish
// and the disposals run.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, s => { s.Cancel = true; stop.Cancel(); });

// Declared after the signal registration and the token source, so it is disposed before them.
await using var server = await ServerHost.StartAsync(options, stop.Token);
var log = server.App.Services.GetService(typeof(ILoggerFactory)) is ILoggerFactory factory ? factory.CreateLogger("Kivemoor.Server") : null;
log?.LogInformation("Kivemoor server on {Address} with {Storage} storage{Where}", server.BaseAddress, options.Storage,
    options.Storage == StorageKind.Sqlite ? " at " + Path.GetFullPath(options.ResolvedSqlitePath) : "");
try
{
    // This delay ends just by cancellation, which throws; catching it lets the program run on to a
    // normal exit.
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
    log?.LogInformation("Stopping");
}
