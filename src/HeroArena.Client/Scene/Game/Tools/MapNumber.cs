using System.Globalization;

namespace HeroArena.Client;

/// <summary>
/// How the map-data export writes numbers: plain decimal text with a point, never an exponent and never "-0";
/// the rounded values are formatted "#.00" and read back, so they carry two decimals at the most.
/// </summary>
public static class MapNumber
{
    /// <summary>The value formatted "#.00" (two decimals, rounded, no leading zero) and read back.</summary>
    public static float Round(float v) =>
        float.Parse(v.ToString("#.00", CultureInfo.InvariantCulture) is { Length: > 0 } s && s != "-" ? s : "0", NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same number, in plain decimals ("0" for both zeros).</summary>
    public static string Text(float v)
    {
        if (v == 0 || !float.IsFinite(v)) return "0";
        var s = v.ToString("R", CultureInfo.InvariantCulture);
        var e = s.IndexOfAny(['E', 'e']);
        return e < 0 ? s : Expand(s[..e], int.Parse(s[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    /// <summary>A mantissa ("-1.25") times ten to a power, written out in full.</summary>
    private static string Expand(string mantissa, int exponent)
    {
        var negative = mantissa.StartsWith('-');
        if (negative) mantissa = mantissa[1..];
        var point = mantissa.IndexOf('.');
        var digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        var at = (point < 0 ? mantissa.Length : point) + exponent;
        string text;
        if (at <= 0) text = "0." + new string('0', -at) + digits;
        else if (at >= digits.Length) text = digits + new string('0', at - digits.Length);
        else text = digits[..at] + "." + digits[at..];
        if (text.Contains('.')) text = text.TrimEnd('0').TrimEnd('.');
        return negative ? "-" + text : text;
    }
}
