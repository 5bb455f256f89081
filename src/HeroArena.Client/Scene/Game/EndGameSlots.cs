namespace HeroArena.Client;

/// <summary>How the end screens pick the heroes for their slots.</summary>
public static class EndGameSlots
{
    /// <summary>The match's heroes in the order the scene added them (the set-up's order of players).</summary>
    public static List<BasicCharacter> InOrder(GameSceneScript scene)
    {
        var list = new List<BasicCharacter>();
        foreach (var user in Globals.allusers)
            if (scene.chars.TryGetValue(user.i, out var h) && !list.Contains(h)) list.Add(h);
        foreach (var h in scene.chars.Values)
            if (!list.Contains(h)) list.Add(h);
        return list;
    }

    /// <summary>The own team (the own hero first, then its team mates in order) and everybody else, in order.</summary>
    public static (List<BasicCharacter> Mine, List<BasicCharacter> Rivals) Sides(GameSceneScript scene, List<BasicCharacter>? order = null)
    {
        order ??= InOrder(scene);
        var mine = new List<BasicCharacter>();
        var rivals = new List<BasicCharacter>();
        if (scene.currentChar is { } me) mine.Add(me);
        foreach (var h in order)
        {
            if (h == scene.currentChar) continue;
            if (h.currentTeam == Globals.teamId) mine.Add(h); else rivals.Add(h);
        }
        return (mine, rivals);
    }

    /// <summary>
    /// Heroes by team number, lowest first, by the exchange sort of the survival screen: for each place, every later
    /// hero of a lower team is swapped into it in turn.
    /// </summary>
    public static List<BasicCharacter> ByTeam(List<BasicCharacter> heroes)
    {
        var list = new List<BasicCharacter>(heroes);
        for (var i = 0; i < list.Count; i++)
            for (var j = i; j < list.Count; j++)
                if (list[i].currentTeam > list[j].currentTeam) (list[i], list[j]) = (list[j], list[i]);
        return list;
    }

    /// <summary>Fills the slots in order with the heroes (heroes beyond the slots are not shown).</summary>
    public static void Fill(GameSceneScript scene, List<EndGameUIBasicCharacter> slots, List<BasicCharacter> heroes, Func<BasicCharacter, int> pose,
        bool offline, int mvp)
    {
        for (var k = 0; k < slots.Count && k < heroes.Count; k++) slots[k].init(scene, heroes[k], pose(heroes[k]), offline, mvp);
    }
}
