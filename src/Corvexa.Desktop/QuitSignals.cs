using System.Runtime.InteropServices;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game the way closing the window does: the signal only raises a flag, and
/// the next frame asks the game to quit on the main thread, so the quit callbacks run and the save is written
/// before the process exits. A second signal while that is under way is not held back (the process ends).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> m_registrations = new(3);
    private volatile int m_signal;

    private QuitSignals()
    {
    }

    /// <summary>The signal that asked to quit (its number), or 0.</summary>
    public int Received => m_signal;

    /// <summary>Exit code of a run a signal ended: 128 plus the signal's number, as shells report it.</summary>
    public int ExitCode => m_signal == 0 ? 0 : 128 + m_signal;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        signals.Register(PosixSignal.SIGTERM, 15);
        signals.Register(PosixSignal.SIGINT, 2);
        signals.Register(PosixSignal.SIGHUP, 1);
        return signals;
    }

    private void Register(PosixSignal _Signal, int _Number)
    {
        try
        {
            m_registrations.Add(PosixSignalRegistration.Create(_Signal, context =>
            {
                if (m_signal != 0)
                {
                    return; // the second one ends the process the usual way
                }
                context.Cancel = true;
                m_signal = _Number;
                Console.Error.WriteLine($"Corvexa: {_Signal} received; quitting (the game is saved first)");
            }));
        }
        catch (PlatformNotSupportedException)
        {
        }
    }

    /// <summary>An input source that first asks the world to quit when a signal came (input is polled on the main thread each frame).</summary>
    public IInputSource Wrap(IInputSource _Inner) => new Watcher(this, _Inner);

    public void Dispose()
    {
        foreach (var registration in m_registrations)
        {
            registration.Dispose();
        }
        m_registrations.Clear();
    }

    private sealed class Watcher(QuitSignals _Signals, IInputSource _Inner) : IInputSource
    {
        public void Poll(World world)
        {
            _Inner.Poll(world);
            if (_Signals.m_signal != 0 && !world.Application.QuitRequested)
            {
                Application.Quit();
            }
        }
    }
}
