using System.Runtime.InteropServices;

namespace Woolgate.Desktop.Hosting;

/// <summary>
/// Turns the system's requests to end the game (SIGTERM from a shutdown or <c>kill</c>, SIGINT from Ctrl+C, SIGHUP
/// when its terminal goes away) into the same quit as Esc. The handlers run on a thread of their own, so they only
/// raise a flag; the main loop sees it before its next frame and quits on the main thread, unloading the scenes and
/// saving the store. A second request while the first is being carried out ends the process at once.
/// </summary>
internal sealed class QuitRequest : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitRequest()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>The system asked the game to end; the main loop quits before its next frame.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }
}
