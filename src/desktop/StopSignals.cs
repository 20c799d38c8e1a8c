using System.Runtime.InteropServices;

namespace TowerClimb.Desktop;

/// <summary>Ctrl+C, SIGTERM, SIGHUP (the terminal went) and SIGQUIT end the run cleanly, as closing the window does: results written, preferences saved.</summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _raised;

    public StopSignals()
    {
        _registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP), Register(PosixSignal.SIGQUIT)];
    }

    public bool Raised => _raised;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        _raised = true;
    });
}
