namespace Engine.Desktop.Graphics;

/// <summary>
/// Threads kept for drawing pictures, each taking the next piece of work as it finishes one. Starting a
/// thread a picture cost the window's thread about a millisecond each on a busy machine: for a room of
/// seventy pictures read from disk in a fraction of that, starting their threads was most of the wait.
/// A thread is started only when none is free, so there are as many as were ever busy at once; one held
/// by a picture the caller gave up on is free again when that picture ends.
/// </summary>
public sealed class DrawingThreads(int stackBytes)
{
    private readonly object gate = new();
    private readonly Queue<Action> work = new();
    private int idle;

    /// <summary>Threads started so far.</summary>
    public int Started { get; private set; }

    /// <summary>Threads waiting for work now.</summary>
    public int Idle
    {
        get
        {
            lock (gate)
            {
                return idle;
            }
        }
    }

    /// <summary>Runs the work on a free thread, or a new one; it must catch what it throws.</summary>
    public void Run(Action action)
    {
        lock (gate)
        {
            work.Enqueue(action);
            if (idle > 0)
            {
                idle--;
                Monitor.Pulse(gate);
                return;
            }

            Started++;
        }

        new Thread(Serve, stackBytes) { IsBackground = true, Name = "picture" }.Start();
    }

    private void Serve()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (!work.TryDequeue(out next!))
                {
                    idle++;
                    Monitor.Wait(gate);
                }
            }

            next();
        }
    }
}
