using System.Globalization;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The clan flags by number, as every clan screen draws them.</summary>
public static class ClanFlag
{
    /// <summary>The key of a flag in <see cref="Globals.SprtClanFlags"/>.</summary>
    public static string Key(int fl) => "clan_flag" + fl.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows flag <paramref name="fl"/> on the image when the table holds it; otherwise the image keeps its picture.</summary>
    public static void Apply(Image? image, int fl)
    {
        if (image != null && Globals.SprtClanFlags.TryGetValue(Key(fl), out var sprite) && sprite != null) image.sprite = sprite;
    }

    /// <summary>A number as the clan screens write it.</summary>
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
