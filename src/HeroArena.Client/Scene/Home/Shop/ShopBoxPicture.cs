using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The still picture of a box on a daily card: one of the hub's box renderers, at the kind's height.</summary>
public static class ShopBoxPicture
{
    /// <summary>Shows the renderer of the kind from the table (none: the picture hides) at the kind's local height, when it has one.</summary>
    public static void Show(Fake3DSprite? picture, GenericDictionary<int, Fake3DSpriteRenderer>? table, int kind, GenericDictionary<int, float> heights)
    {
        if (picture == null) return;
        bool drawn = table != null && table.TryGetValue(kind, out var renderer) && renderer != null;
        picture.gameObject.SetActive(drawn);
        if (drawn) picture.Initalize(table![kind]);
        if (heights.TryGetValue(kind, out float y))
        {
            var at = picture.transform.localPosition;
            picture.transform.localPosition = new Vector3(at.X, y, at.Z);
        }
    }
}
