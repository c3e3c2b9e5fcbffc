using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Graphics;

/// <summary>
/// A picture embedded in an SVG as a data: address, judged by its header alone: its size is read without
/// decoding it, as decoding is what would take the memory (a 1.5 MB PNG can be 20000 x 20000 pixels).
/// </summary>
internal static class EmbeddedPicture
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when the data holds a PNG or JPEG no larger than <paramref name="maxSide"/> on a side, else why not.</summary>
    /// <param name="pixels">The picture's pixels once decoded, when it is one.</param>
    public static string? Problem(string dataUri, int maxSide, out long pixels)
    {
        pixels = 0;
        var comma = dataUri.IndexOf(',', StringComparison.Ordinal);
        var header = comma < 0 ? dataUri : dataUri[..comma];
        if (header.Contains("svg", StringComparison.OrdinalIgnoreCase))
        {
            // It would reach the library without being looked over.
            return "embeds an SVG of its own";
        }

        var bytes = comma < 0 ? null : Decode(header, dataUri[(comma + 1)..]);
        var size = bytes == null ? null : PngSize(bytes) ?? JpegSize(bytes);
        if (size is not var (width, height))
        {
            return "embeds data that is not a PNG or JPEG picture";
        }

        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
        {
            return $"embeds a {width} x {height} picture (at most {maxSide} x {maxSide})";
        }

        pixels = (long)width * height;
        return null;
    }

    private static byte[]? Decode(string header, string payload)
    {
        if (header.EndsWith(";base64", StringComparison.OrdinalIgnoreCase))
        {
            var text = new StringBuilder(payload.Length);
            foreach (var c in payload)
            {
                if (!char.IsWhiteSpace(c))
                {
                    text.Append(c);
                }
            }

            var bytes = new byte[text.Length * 3 / 4];
            return Convert.TryFromBase64String(text.ToString(), bytes, out var written) ? bytes[..written] : null;
        }

        try
        {
            return Encoding.Latin1.GetBytes(Uri.UnescapeDataString(payload));
        }
        catch (UriFormatException)
        {
            return null;
        }
    }

    /// <summary>Width and height from a PNG's first chunk, which the format requires to be its header.</summary>
    internal static (long Width, long Height)? PngSize(ReadOnlySpan<byte> data)
    {
        if (data.Length < 24 || !data[..8].SequenceEqual(PngSignature) || !data[12..16].SequenceEqual("IHDR"u8))
        {
            return null;
        }

        return (BinaryPrimitives.ReadUInt32BigEndian(data[16..]), BinaryPrimitives.ReadUInt32BigEndian(data[20..]));
    }

    /// <summary>Width and height from a JPEG's start-of-frame segment, walking the segments before it by their lengths.</summary>
    internal static (long Width, long Height)? JpegSize(ReadOnlySpan<byte> data)
    {
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
        {
            return null;
        }

        var at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF)
            {
                return null;
            }

            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                // Fill byte before a marker.
                at++;
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                // Markers without a length.
                at += 2;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                return at + 9 <= data.Length
                    ? (BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]))
                    : null;
            }

            if (marker is 0xD9 or 0xDA || length < 2)
            {
                // The picture's data or its end came before any frame header.
                return null;
            }

            at += 2 + length;
        }

        return null;
    }
}
