namespace HeroArena.Engine;

/// <summary>
/// Layer names and masks. Layers 0-7 are the engine's ("Default", "TransparentFX", "Ignore Raycast", "Water",
/// "UI"); the game names its own layers from 8 with <see cref="Define"/>.
/// </summary>
public static class LayerMask
{
    public const int Default = 0, IgnoreRaycast = 2;

    private static readonly string?[] BuiltIn = ["Default", "TransparentFX", "Ignore Raycast", null, "Water", "UI", null, null];
    private static readonly string?[] Names = new string?[32];

    /// <summary>Names a game layer (8-31). Naming the same layer again with the same name is harmless.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 8 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "game layers are 8-31");
        lock (Names) Names[layer] = name;
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < BuiltIn.Length; i++) if (BuiltIn[i] == name) return i;
        lock (Names)
            for (var i = 8; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) =>
        layer is >= 0 and < 8 ? BuiltIn[layer] ?? "" : layer is >= 8 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers (names no layer has are left out).</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    private static void ResetStatics()
    {
        lock (Names) Array.Clear(Names);
    }
}
