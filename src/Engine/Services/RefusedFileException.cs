namespace Engine.Services;

/// <summary>
/// A file the game will not read: not a regular file, too big for what it should hold, or a link
/// to somewhere it should not lead. The message says why, without the path (the caller names it).
/// </summary>
public sealed class RefusedFileException : IOException
{
    public RefusedFileException(string reason)
        : base(reason)
    {
    }

    public RefusedFileException()
    {
    }

    public RefusedFileException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
