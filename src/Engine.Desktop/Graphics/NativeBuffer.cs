namespace Engine.Desktop.Graphics;

/// <summary>Bytes outside the managed heap for the length of a using block: a file read whole and let go at once.</summary>
internal sealed unsafe class NativeBuffer : IDisposable
{
    private readonly int length;
    private byte* bytes;

    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        this.length = length;
        bytes = PixelMemory.Allocate((nuint)Math.Max(1, length));
    }

    ~NativeBuffer() => Free();

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(bytes == null, this);
            return new Span<byte>(bytes, length);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (bytes != null)
        {
            PixelMemory.Free(bytes, (nuint)Math.Max(1, length));
            bytes = null;
        }
    }
}
