using System.Runtime.InteropServices;
using Brickstorm.Engine.Hosting;

namespace Brickstorm;

/// <summary>
/// Turns Ctrl-C (SIGINT) and SIGTERM into a stop request, so that a run ends as cleanly as at its
/// frame limit: the store closed and the end-of-run output printed. A second signal, while the
/// first is still being served, ends the process the usual way.
/// </summary>
internal sealed class SignalStop : IDisposable
{
    // The shell's convention: 128 + the signal's number.
    private const int InterruptedExitCode = 128 + 2;
    private const int TerminatedExitCode = 128 + 15;

    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _exitCode;

    public SignalStop() => _registrations =
    [
        Register(PosixSignal.SIGINT, InterruptedExitCode),
        Register(PosixSignal.SIGTERM, TerminatedExitCode),
    ];

    public StopRequest Stop { get; } = new();

    /// <summary>The exit code of a run a signal stopped; null when none did.</summary>
    public int? ExitCode => Stop.IsRequested ? _exitCode : null;

    private PosixSignalRegistration Register(PosixSignal signal, int exitCode) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            if (Stop.IsRequested) return;
            _exitCode = exitCode;
            Stop.Request();
            context.Cancel = true;
        });

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
