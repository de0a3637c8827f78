using System.Runtime.InteropServices;
using Kivemoor.Engine;

namespace Kivemoor.Desktop;

/// <summary>
/// SIGTERM (a logout, a service stop), SIGINT (Ctrl+C) and SIGHUP (the terminal gone) ask the game to
/// close as its window's close button does, instead of ending the process where it stands.
/// </summary>
public sealed class CloseOnSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    public CloseOnSignals(Action close)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while the first is being answered ends the process at once, as it would have.
                    if (Interlocked.Increment(ref received) > 1) return;
                    context.Cancel = true;
                    Log.Info($"{context.Signal}: closing the game");
                    close();
                }));
            }
            catch (PlatformNotSupportedException) { /* Windows has no SIGHUP; its console's close is its own */ }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
