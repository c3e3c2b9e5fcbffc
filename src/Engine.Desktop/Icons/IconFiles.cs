using System.Buffers.Binary;
using Engine.Desktop.Graphics;
using SkiaSharp;

namespace Engine.Desktop.Icons;

/// <summary>
/// The program's icon in the forms each system wants, all drawn from one SVG: PNG files (Linux menus,
/// the window), a Windows .ico and a macOS .icns. Both containers hold PNG images, which every
/// Windows since Vista and every macOS since 10.7 reads.
/// </summary>
public static class IconFiles
{
    /// <summary>The square sizes a Linux icon theme and a Windows .ico carry.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The icon at one square size as a PNG file, or null when the SVG cannot be drawn.</summary>
    public static byte[]? Png(string svgPath, int size)
    {
        using var image = new SvgRasterizer().Rasterize(svgPath, size, size, out var error);
        return error != null ? null : EncodePng(image);
    }

    public static byte[] EncodePng(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        image.Pixels.CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// A Windows icon file: a directory of entries, each pointing at a PNG. Sizes of 256 and more are
    /// written as 0, as the format counts them.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int headerBytes = 6;
        const int entryBytes = 16;
        using var file = new MemoryStream();
        var header = new byte[headerBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        file.Write(header);

        var offset = headerBytes + (entryBytes * images.Count);
        foreach (var (size, png) in images)
        {
            var entry = new byte[entryBytes];
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            file.Write(entry);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            file.Write(png);
        }

        return file.ToArray();
    }

    /// <summary>The .icns type codes for the PNG sizes macOS looks up.</summary>
    public static readonly (int Size, string Type)[] IcnsTypes =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    /// <summary>A macOS icon file: the "icns" header and one typed block per PNG, big-endian lengths.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var file = new MemoryStream();
        var total = 8 + images.Sum(i => 8 + i.Png.Length);
        file.Write("icns"u8);
        WriteBigEndian(file, total);
        foreach (var (type, png) in images)
        {
            if (type.Length != 4)
            {
                throw new ArgumentException($"an icns type has four letters, not '{type}'", nameof(images));
            }

            file.Write(System.Text.Encoding.ASCII.GetBytes(type));
            WriteBigEndian(file, 8 + png.Length);
            file.Write(png);
        }

        return file.ToArray();
    }

    private static void WriteBigEndian(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        stream.Write(bytes);
    }
}
