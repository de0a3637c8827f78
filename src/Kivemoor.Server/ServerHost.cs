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
        if (options.RateLimitPermits > 0)
            RateLimits.Add(builder.Services, options);

        var app = builder.Build();
        try
        {
            await app.Services.GetRequiredService<IPlayerStore>().InitializeAsync(ct);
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
