using System.Runtime.InteropServices;

namespace MergeRoll.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP ask the frame loop to end, so the program closes as it does when the window
/// is closed: quit listeners run, progress is saved and the frame rate is printed. A second signal of the same kind
/// while closing is left to the system (it ends the process at once).
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public bool Requested => _requested;
    public PosixSignal? Signal { get; private set; }

    public static StopSignals Register()
    {
        var s = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                s._registrations.Add(PosixSignalRegistration.Create(signal, s.Handle));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                // SIGHUP has no meaning on some systems; the others still stop the loop.
            }
        }
        return s;
    }

    private void Handle(PosixSignalContext context)
    {
        if (_requested) return;
        Signal = context.Signal;
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
