namespace Engine.Services;

/// <summary>
/// The developer log: lines for whoever runs the game from a terminal, never shown to the child.
/// It keeps the latest lines so tests can read them.
/// </summary>
public sealed class DevLog
{
    private const int Kept = 2000;
    private readonly Queue<string> lines = new();

    public DevLog(Action<string>? sink = null) => Sink = sink;

    /// <summary>Where lines go besides the kept list (standard error in the executable).</summary>
    public Action<string>? Sink { get; set; }

    public IReadOnlyCollection<string> Lines => lines;

    public int ErrorCount { get; private set; }

    public void Error(string message)
    {
        ErrorCount++;
        Write("error: " + message);
    }

    public void Info(string message) => Write(message);

    private void Write(string line)
    {
        if (lines.Count == Kept)
        {
            lines.Dequeue();
        }

        lines.Enqueue(line);
        Sink?.Invoke(line);
    }
}
