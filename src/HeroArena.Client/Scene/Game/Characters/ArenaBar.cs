using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The bar over a tower or a chest: a holder in the world (turned on the mirrored side) whose plate on the
/// overhead canvas follows it, with a fill and the value as a label.
/// </summary>
public static class ArenaBar
{
    private static int plates;

    private static void ResetStatics() => plates = 0;

    /// <summary>Makes the holder at a height over <paramref name="parent"/> and its plate; returns the fill and the label.</summary>
    public static (GameObject Holder, Image Fill, Text Label) Build(Transform parent, string name, float height, Color fill, float width = 170)
    {
        var holder = new GameObject("SymmetryEnergy");
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = new Vector3(0, height, 0);
        var plate = ScreenFollower.Node(name + "_" + (++plates).ToString(CultureInfo.InvariantCulture), new Vector2(width + 20, 70));
        holder.AddComponent<ScreenFollower>().target = plate;
        var track = UIKit.Node("Track", plate, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(width, 24)).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = 8;
        track.raycastTarget = false;
        var bar = UIKit.Fill("Fill", track.transform, 3).gameObject.AddComponent<Image>();
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1;
        bar.color = fill;
        bar.cornerRadius = 6;
        bar.raycastTarget = false;
        var label = UIKit.Label("TxtEnergy", plate, "", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(0, -2), new Vector2(width, 36), bold: true, plain: true);
        return (holder, bar, label);
    }

    /// <summary>The fill of a bar: current / maximum (nothing when the maximum is 0).</summary>
    public static float FillOf(int current, int top) => top > 0 ? Math.Clamp(current / (float)top, 0, 1) : 0;
}
