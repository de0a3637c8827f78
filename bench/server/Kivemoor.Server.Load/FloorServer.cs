using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kivemoor.Server.Load;

/// <summary>
/// A listener that answers every request with the same few bytes and does nothing else: what the
/// load generator itself reaches on this machine, the floor under every row of the server's.
/// </summary>
internal sealed class FloorServer : IAsyncDisposable
{
    private static readonly byte[] Answer = Encoding.ASCII.GetBytes(
        "HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: 2\r\n\r\nok");

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;

    public FloorServer()
    {
        listener.Start(1024);
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        accepting = AcceptAsync();
    }

    public Uri BaseAddress { get; }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var socket = await listener.AcceptSocketAsync(stop.Token);
                _ = ServeAsync(socket);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Requests here are bodiless GETs: each blank line ends one, and one answer goes back for it.
    private async Task ServeAsync(Socket socket)
    {
        using var _ = socket;
        socket.NoDelay = true;
        var buffer = new byte[16 * 1024];
        var matched = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var read = await socket.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                if (read == 0)
                    return;
                var answers = 0;
                for (var i = 0; i < read; i++)
                {
                    var expected = matched % 2 == 0 ? (byte)'\r' : (byte)'\n';
                    matched = buffer[i] == expected ? matched + 1 : buffer[i] == '\r' ? 1 : 0;
                    if (matched == 4)
                    {
                        answers++;
                        matched = 0;
                    }
                }
                for (var a = 0; a < answers; a++)
                    await socket.SendAsync(Answer, SocketFlags.None, stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException)
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        await accepting;
        stop.Dispose();
    }
}
