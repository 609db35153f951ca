/*
 * Holds a colour as four plain floats and turns it to and from eight-bit channels and hex text.
 * Arithmetic works on the floats without clamping, so sums and products may leave 0 to 1. The
 * range is enforced only on the way to text, where ToByte rounds and clamps each channel. Parsing
 * goes the other way: text becomes a packed 32-bit RRGGBBAA number, which FromBytes splits into
 * floats.
 */
using System.Globalization;

namespace Minibus.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    /// <summary>
    /// Not pure FFFF00: it writes out as FFEB04, and the name "yellow" parses to this same value.
    /// </summary>
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color grey => new(0.5f, 0.5f, 0.5f);
    public static Color gray => grey;
    public static Color cyan => new(0, 1, 1);
    public static Color magenta => new(1, 0, 1);
    public static Color clear => new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Clamps t, so the result never overshoots either end; alpha is blended like the other
    /// channels.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Scales alpha too, so dimming an opaque colour by 0.5 also makes it half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";

    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>
    /// Rounds before clamping, so 0.5 gives 128 (hex 80), 1.2 gives 255 and -0.1 gives 0.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Upper-case RRGGBB, no "#".</summary>
    public static string ToHtmlStringRGB(Color c) => $"{ToByte(c.r):X2}{ToByte(c.g):X2}{ToByte(c.b):X2}";

    /// <summary>Upper-case RRGGBBAA, no "#".</summary>
    public static string ToHtmlStringRGBA(Color c) => ToHtmlStringRGB(c) + ToByte(c.a).ToString("X2");

    /// <summary>
    /// Parses "#RGB", "#RRGGBB", "#RRGGBBAA" (and the same without "#") or a few colour names.
    /// Returns false and gives white on anything else, so an unset paint shows the plain body.
    /// </summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // Set first, so each failing return below already leaves white.
        color = white;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "red": color = red; return true;
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "green": color = green; return true;
            case "blue": color = blue; return true;
            case "yellow": color = yellow; return true;
        }
        if (s[0] == '#') s = s[1..];
        // Doubles each digit of the short forms: "F80" becomes "FF8800", and four digits carry
        // alpha, "F80C" becoming "FF8800CC".
        if (s.Length == 3 || s.Length == 4) s = string.Concat(s.Select(ch => new string(ch, 2)));
        if (s.Length != 6 && s.Length != 8) return false;
        // The digit check is needed because HexNumber parsing allows surrounding blanks: "#  FF00"
        // has six characters after the "#" and would otherwise pass.
        if (!s.All(Uri.IsHexDigit) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha in the low byte: FF8800 becomes FF8800FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
