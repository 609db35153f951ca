using System.Runtime.InteropServices;

namespace Minibus.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to close as its window's close button does: the loop ends after
/// the frame, the last save is written and the program exits with 0.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile string? received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    received ??= ctx.Signal.ToString();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>The signal that asked to close, or null.</summary>
    public string? Received => received;
    public bool Requested => received != null;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
