namespace Engine.Desktop.Graphics;

/// <summary>
/// Pixels as straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom: the layout raylib's
/// R8G8B8A8 textures take and its default alpha blending expects.
/// <para>
/// The art's pictures live outside the managed heap (<see cref="Allocate"/>): a room's pictures are
/// megabytes each and live only from drawing or reading to upload, and as arrays every one of them was a
/// large-object allocation, dozens of full collections a round of the rooms. Such an image is freed by
/// <see cref="Dispose"/> once its texture is made (or, if it is dropped on the way, by the finalizer).
/// An image made from an array keeps it, and disposing it does nothing.
/// </para>
/// </summary>
public sealed unsafe class RgbaImage : IDisposable
{
    private readonly byte[]? array;
    private byte* native;

    public RgbaImage(int width, int height, byte[] pixels)
    {
        CheckSize(width, height);
        if (pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} needs {(long)width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        array = pixels;
        GC.SuppressFinalize(this);
    }

    private RgbaImage(int width, int height, byte* pixels)
    {
        Width = width;
        Height = height;
        native = pixels;
    }

    ~RgbaImage() => Free();

    /// <summary>An image whose pixels (not cleared: the caller writes every one) are outside the managed heap until disposed.</summary>
    public static RgbaImage Allocate(int width, int height)
    {
        CheckSize(width, height);
        return new RgbaImage(width, height, PixelMemory.Allocate((nuint)ByteCount(width, height)));
    }

    public int Width { get; }

    public int Height { get; }

    public int ByteLength => ByteCount(Width, Height);

    /// <summary>The pixels, valid until the image is disposed.</summary>
    public Span<byte> Pixels
    {
        get
        {
            if (array != null)
            {
                return array;
            }

            ObjectDisposedException.ThrowIf(native == null, this);
            return new Span<byte>(native, ByteLength);
        }
    }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var pixels = Pixels;
        var i = ((y * Width) + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (native != null)
        {
            PixelMemory.Free(native, (nuint)ByteLength);
            native = null;
        }
    }

    private static int ByteCount(int width, int height) => checked(width * height * 4);

    private static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
    }
}
