/*
 * Times the rest of the request pipeline, logs its outcome and turns an unhandled exception into
 * an error response. ServerHost adds it after the forwarded-header step and before the rate
 * limiter, so the logged client is the one a trusted proxy forwarded, and requests refused by that
 * limiter are logged too. A failing request yields two entries: Failed from the catch, then
 * Handled from the finally.
 */
using System.Diagnostics;
using Kivemoor.Server.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Kivemoor.Server.Hosting;

/// <summary>
/// One log line per request: method, path, status, time, client. Never the query string or the
/// body, which carry the player's secret identifier. A storage failure becomes a plain 500.
/// </summary>
internal sealed partial class RequestLogging(RequestDelegate next, ILogger<RequestLogging> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        catch (Exception e) when (e is not OperationCanceledException || !context.RequestAborted.IsCancellationRequested)
        {
            // A cancellation after the client has gone passes the filter above and travels on,
            // leaving just the Handled line; a cancellation while the client is still connected
            // counts as a failure.
            Failed(log, WirePaths.Known(context.Request.Path.Value) ?? "(other path)", e.GetType().Name, e.Message);
            // Once the headers are sent the status can't change, so the exception is logged and
            // the response left as it stands.
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                context.Response.ContentType = "text/plain; charset=utf-8";
                await context.Response.WriteAsync("server error");
            }
        }
        finally
        {
            // Runs after the catch, so a replaced response is logged with status 500.
            if (log.IsEnabled(LogLevel.Information))
            {
                Handled(log, context.Request.Method, WirePaths.Known(context.Request.Path.Value) ?? "(other path)",
                    context.Response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds,
                    context.Connection.RemoteIpAddress?.ToString() ?? "-");
            }
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} {Status} {Milliseconds:0.0} ms {Client}")]
    private static partial void Handled(ILogger log, string method, string path, int status, double milliseconds, string client);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Path} failed: {Error}: {Detail}")]
    private static partial void Failed(ILogger log, string path, string error, string detail);
}
