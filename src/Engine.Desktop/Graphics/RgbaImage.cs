namespace Engine.Desktop.Graphics;

/// <summary>
/// Pixels as straight (not premultiplied) RGBA, 8 bits a channel, rows top to bottom: the layout raylib's
/// R8G8B8A8 textures take and its default alpha blending expects.
/// <para>
/// The art's pictures live outside the managed heap (<see cref="Allocate"/>): a room's pictures are
/// megabytes each and live only from drawing or reading to upload, and as arrays every one of them was a
/// large-object allocation, dozens of full collections a round of the rooms. A picture read from disk
/// stays in its run-length coding (<see cref="FromRuns"/>, a tenth of the size) until it is uploaded,
/// where it is decoded into memory kept for that (<see cref="TextureUpload"/>), or until its pixels are
/// asked for. Such an image is freed by <see cref="Dispose"/> once its texture is made (or, if it is
/// dropped on the way, by the finalizer). An image made from an array keeps it, and disposing it does nothing.
/// </para>
/// </summary>
public sealed unsafe class RgbaImage : IDisposable
{
    private readonly byte[]? array;
    private byte* native;
    private NativeBuffer? runs;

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

    private RgbaImage(int width, int height, byte* pixels, NativeBuffer? runs)
    {
        Width = width;
        Height = height;
        native = pixels;
        this.runs = runs;
    }

    ~RgbaImage() => Free();

    /// <summary>An image whose pixels (not cleared: the caller writes every one) are outside the managed heap until disposed.</summary>
    public static RgbaImage Allocate(int width, int height)
    {
        CheckSize(width, height);
        return new RgbaImage(width, height, PixelMemory.Allocate((nuint)ByteCount(width, height)), null);
    }

    /// <summary>
    /// An image kept as the run-length coding of its pixels (<see cref="PixelRuns"/>), which it owns from
    /// now on; null when the coding does not fill exactly this size.
    /// </summary>
    internal static RgbaImage? FromRuns(int width, int height, NativeBuffer coded)
    {
        CheckSize(width, height);
        return PixelRuns.Fits(coded.Span, (long)width * height) ? new RgbaImage(width, height, null, coded) : null;
    }

    public int Width { get; }

    public int Height { get; }

    public int ByteLength => ByteCount(Width, Height);

    /// <summary>The run-length coded pixels while they are not decoded; empty otherwise.</summary>
    internal ReadOnlySpan<byte> Runs => runs != null ? runs.Span : default;

    /// <summary>The pixels (decoded now if they are kept coded), valid until the image is disposed.</summary>
    public Span<byte> Pixels
    {
        get
        {
            if (array != null)
            {
                return array;
            }

            if (runs != null)
            {
                var pixels = PixelMemory.Allocate((nuint)ByteLength);
                PixelRuns.Decode(runs.Span, new Span<uint>(pixels, Width * Height));
                native = pixels;
                runs.Dispose();
                runs = null;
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
        runs?.Dispose();
        runs = null;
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
