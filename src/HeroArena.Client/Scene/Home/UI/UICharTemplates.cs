using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The menu model templates of the sixteen heroes, one per hero id: the hero's model facing the viewer, twice its
/// battle size, with its <see cref="UIBasicCharacter"/> and the animation lists of the menus.
/// </summary>
public static class UICharTemplates
{
    /// <summary>How much larger a menu model is than the same hero in battle.</summary>
    public const float Scale = 2f;

    public static readonly UICharAnimRatioName[] Idle =
        [new("IDLE", 60), new("IDLE_ALT1", 20), new("IDLE_ALT2", 10), new("IDLE_ALT3", 10)];
    public static readonly UICharAnimRatioName[] Artistic =
        [new("ARTISTIC", 40), new("ARTISTIC_ALT1", 30), new("ARTISTIC_ALT2", 15), new("ARTISTIC_ALT3", 15)];

    /// <summary>Builds the templates under an inactive holder (so that they neither draw nor animate) and returns them by hero id.</summary>
    public static GenericDictionary<int, GameObject> Build(Transform holder)
    {
        var table = new GenericDictionary<int, GameObject>();
        for (int hero = 1; hero <= 16; hero++) table.Add(hero, Template(hero, holder));
        return table;
    }

    /// <summary>One template: a root that turns about its vertical axis, the model inside it facing the viewer.</summary>
    public static GameObject Template(int hero, Transform? parent)
    {
        var root = new GameObject("UIChar" + hero);
        if (parent != null) root.transform.SetParent(parent, false);
        root.transform.localScale = Vector3.One * Scale;
        var model = HeroModelBuilder.Build(hero, showcase: true);
        model.transform.SetParent(root.transform, false);
        // Models face +x; the viewer looks along +z.
        model.transform.localRotation = Rotation.Euler(0, 90, 0);
        var ui = root.AddComponent<UIBasicCharacter>();
        ui.IdleAnimList = [.. Idle];
        ui.ArtisticAnimList = [.. Artistic];
        ui.WinIdleAnimList = [.. HeroAnimator.WinIdleList.Select(e => new UICharAnimRatioName(e.State, e.Weight))];
        ui.LoseIdleAnimList = [.. HeroAnimator.LoseIdleList.Select(e => new UICharAnimRatioName(e.State, e.Weight))];
        ui.currentRenderer = [model.GetComponent<HeroModel>()!];
        return root;
    }
}
