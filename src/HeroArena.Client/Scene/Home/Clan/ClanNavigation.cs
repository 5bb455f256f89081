namespace HeroArena.Client;

/// <summary>
/// The back stacks of the clan screens. Each clan screen keeps a stack of its own: a forward open pushes an entry
/// naming the screen to return to, Back takes the last entry off and opens that screen through the hub (with no entry,
/// so nothing is pushed on a return), Home empties only the pressing screen's stack.
/// </summary>
public static class ClanNavigation
{
    /// <summary>Appends the entry of a forward open; a return passes none.</summary>
    public static void Push(List<ScreenNavigationData> stack, ScreenNavigationData? entry)
    {
        if (entry != null) stack.Add(entry);
    }

    /// <summary>
    /// Back: the last entry is taken off and its screen opened: the lobby, the clan search, a clan's details, or
    /// (only for the flag and country pickers, <paramref name="toForm"/>) the clan form. Any other entry is only taken
    /// off; with no entry nothing changes.
    /// </summary>
    public static void Back(List<ScreenNavigationData> stack, HomeSceneScript? hub, bool toForm = false)
    {
        if (stack.Count == 0) return;
        var entry = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        if (hub == null) return;
        switch (entry.screen)
        {
            case ScreenNavigation.HOME: hub.showHome(); break;
            case ScreenNavigation.CLAN_SEARCH: hub.showClanSearch(null); break;
            case ScreenNavigation.CLAN_DETAILS: hub.showClanDetail(entry.strparam1, null); break;
            case ScreenNavigation.CLAN_NEW_UPDATE when toForm: hub.showCreateUpdateClan(null); break;
        }
    }

    /// <summary>Home: the screen's own stack emptied (the other screens' stacks keep theirs), then the lobby.</summary>
    public static void Home(List<ScreenNavigationData> stack, HomeSceneScript? hub)
    {
        stack.Clear();
        hub?.showHome();
    }

    /// <summary>A forward entry to return to a screen (with the clan code of a details entry).</summary>
    public static ScreenNavigationData To(ScreenNavigation screen, string code = "") => new() { screen = screen, strparam1 = code ?? "" };
}
