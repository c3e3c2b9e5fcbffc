using System.Globalization;
using System.Numerics;

namespace Engine.Content;

/// <summary>
/// The size an SVG picture declares on its root element (width, height, viewBox), and whether it is one
/// the game can draw: a size of no number, of nothing, or larger than <see cref="MaxSide"/> would make a
/// sprite (and the texture and hit box made from it) of no sense.
/// </summary>
public static class SvgSize
{
    /// <summary>Five times the stage's width; the largest picture of the game is the stage itself.</summary>
    public const float MaxSide = 8192;

    private static readonly char[] Separators = [' ', ',', '\t', '\r', '\n'];

    /// <summary>
    /// The picture's size in pixels (width and height when both are given, else the viewBox's), or null
    /// when it declares none; <paramref name="problem"/> says why a declared size cannot be drawn.
    /// </summary>
    public static Vector2? Read(string? width, string? height, string? viewBox, out string? problem)
    {
        var w = Length(width, "width", out problem);
        var h = problem == null ? Length(height, "height", out problem) : null;
        var box = problem == null ? ViewBox(viewBox, out problem) : null;
        if (problem != null)
        {
            return null;
        }

        return w is { } ww && h is { } hh ? new Vector2(ww, hh) : box;
    }

    /// <summary>A length in pixels; null when not given or relative (a percentage leaves the size to the viewBox).</summary>
    private static float? Length(string? text, string what, out string? problem)
    {
        problem = null;
        if (text == null || text.Trim().EndsWith('%'))
        {
            return null;
        }

        var trimmed = text.Trim();
        var unitStart = trimmed.Length;
        while (unitStart > 0 && char.IsAsciiLetterLower(trimmed[unitStart - 1]))
        {
            unitStart--;
        }

        var digits = trimmed[..unitStart];
        float? perUnit = trimmed[unitStart..] switch
        {
            "" or "px" => 1f,
            "pt" => 96f / 72f,
            "pc" => 16f,
            "mm" => 96f / 25.4f,
            "cm" => 96f / 2.54f,
            "in" => 96f,
            "em" or "ex" => 16f,
            _ => null,
        };
        if (perUnit is not { } scale || !float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            problem = $"its {what} '{Shorten(text)}' is not a length";
            return null;
        }

        return Checked(value * scale, what, ref problem);
    }

    private static Vector2? ViewBox(string? text, out string? problem)
    {
        problem = null;
        if (text == null)
        {
            return null;
        }

        var parts = text.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[4];
        var read = parts.Length == 4;
        for (var i = 0; read && i < 4; i++)
        {
            read = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]);
        }

        if (!read || !float.IsFinite(numbers[0]) || !float.IsFinite(numbers[1]))
        {
            problem = $"its viewBox '{Shorten(text)}' is not four numbers";
            return null;
        }

        var w = Checked(numbers[2], "viewBox width", ref problem);
        var h = problem == null ? Checked(numbers[3], "viewBox height", ref problem) : null;
        return w is { } ww && h is { } hh ? new Vector2(ww, hh) : null;
    }

    private static float? Checked(float value, string what, ref string? problem)
    {
        if (float.IsFinite(value) && value > 0 && value <= MaxSide)
        {
            return value;
        }

        problem = float.IsFinite(value) && value > 0 ? $"its {what} {value.ToString(CultureInfo.InvariantCulture)} is larger than {MaxSide} pixels" : $"its {what} {value.ToString(CultureInfo.InvariantCulture)} is no size";
        return null;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
