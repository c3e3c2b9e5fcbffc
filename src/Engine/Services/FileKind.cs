namespace Engine.Services;

/// <summary>What a name in a folder stands for, as far as reading or replacing it goes.</summary>
public enum FileKind
{
    /// <summary>Nothing there (or a link to nothing, when links are followed).</summary>
    Missing,

    Regular,

    Folder,

    /// <summary>A symbolic link, seen as itself (only when links are not followed).</summary>
    Link,

    /// <summary>A named pipe: opening it for reading waits for a writer that may never come.</summary>
    Pipe,

    /// <summary>A character or block device, such as /dev/zero: it may never end.</summary>
    Device,

    Socket,
}
