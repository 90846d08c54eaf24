using System.Runtime.InteropServices;

namespace StreetTune.App;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into a clean stop: the frame loop ends, the
/// profile writes what is waiting and lets go of its lock, and the game exits with the code a
/// shell expects for that signal. A second signal ends the game at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Lock _gate = new();
    private Action<string>? _stop;
    private int _signalNumber;
    private string _signalName = "";

    public StopSignals()
    {
        foreach (var (signal, number, name) in new[]
        {
            (PosixSignal.SIGTERM, 15, "SIGTERM"),
            (PosixSignal.SIGINT, 2, "SIGINT"),
            (PosixSignal.SIGHUP, 1, "SIGHUP"),
        })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context => OnSignal(context, number, name)));
        }
    }

    /// <summary>True once a stop signal came.</summary>
    public bool Received => Volatile.Read(ref _signalNumber) != 0;

    /// <summary>The exit code for the signal that came.</summary>
    public int ExitCode => ExitCodes.ForSignal(Volatile.Read(ref _signalNumber));

    /// <summary>Runs <paramref name="stop"/> (from the signal's thread) when a signal comes, or at once if one already came.</summary>
    public void OnStop(Action<string> stop)
    {
        bool already;
        lock (_gate)
        {
            _stop = stop;
            already = _signalNumber != 0;
        }

        if (already)
        {
            stop(_signalName);
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context, int number, string name)
    {
        Action<string>? stop;
        lock (_gate)
        {
            if (_signalNumber != 0)
            {
                // The second signal: the system's default, which ends the game now.
                return;
            }

            _signalName = name;
            Volatile.Write(ref _signalNumber, number);
            stop = _stop;
        }

        context.Cancel = true;
        stop?.Invoke(name);
    }
}
