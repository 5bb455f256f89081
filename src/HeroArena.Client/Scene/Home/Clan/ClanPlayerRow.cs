using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// What the member, request and ban rows share: the avatar (a button to the player's profile) with the level badge,
/// the name and the trophies, built in one look and drawn from a record's fields.
/// </summary>
public sealed class ClanPlayerRow
{
    public required Image Avatar { get; init; }
    public required Button BtnAvatar { get; init; }
    public required Text Level { get; init; }
    public required Text Nick { get; init; }
    public required Text Trophy { get; init; }

    /// <summary>Draws a player: name and trophies as given, the avatar (the player's own current one on their own row), the level.</summary>
    public static void Draw(Text? nick, Text? trophy, Text? level, Image? avatar, string u, string n, int tr, int lv, int a)
    {
        SocialKit.Set(nick, n);
        SocialKit.Set(trophy, SocialKit.Number(tr));
        SocialKit.SetAvatar(avatar, u, a);
        SocialKit.Set(level, SocialKit.Number(lv));
    }

    /// <summary>Opens the profile of a listed player over the clan screen and asks for it.</summary>
    public static void OpenProfile(HomeSceneScript? hub, string u) => hub?.profileLayerScript?.show(u, true);

    /// <summary>The player's pieces on a row (under <paramref name="parent"/>), the name over <paramref name="nameWidth"/>.</summary>
    public static ClanPlayerRow Build(Transform parent, float nameWidth = 360)
    {
        var (btn, img) = SocialKit.Avatar(parent, new Vector2(0, 0.5f), new Vector2(24, 0));
        var level = SocialKit.LevelBadge(btn.transform);
        var nick = SocialKit.Name(parent, new Vector2(0, 0.5f), new Vector2(150, 22), new Vector2(nameWidth, 56));
        var trophy = SocialKit.Trophies(parent, new Vector2(0, 0.5f), new Vector2(150 + nameWidth + 30, 0));
        return new ClanPlayerRow { Avatar = img, BtnAvatar = btn, Level = level, Nick = nick, Trophy = trophy };
    }
}
