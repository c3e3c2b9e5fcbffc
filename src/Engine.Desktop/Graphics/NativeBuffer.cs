/*
 * Owns one fixed-length block of native memory, lent out as a span until Dispose, or else the
 * finalizer, frees it.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop.Graphics;

/// <summary>Bytes outside the managed heap: a picture's coded pixels read from disk, held until it is uploaded.</summary>
internal sealed unsafe class NativeBuffer : IDisposable
{
    private readonly int length;
    private byte* bytes;

    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        this.length = length;
        // A length of 0 allocates 1 byte, while the span still shows 0.
        bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    ~NativeBuffer() => Free();

    /// <summary>
    /// The span does not keep this object alive, so hold a reference while using it.
    /// </summary>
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
            NativeMemory.Free(bytes);
            // Null makes a second Dispose do nothing and Span throw.
            bytes = null;
        }
    }
}
