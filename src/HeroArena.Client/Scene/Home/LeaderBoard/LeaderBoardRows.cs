using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The avatar of the leaderboard's rows, with its placeholder.</summary>
public static class LeaderBoardRows
{
    /// <summary>The avatar of empty places and of avatars without a picture.</summary>
    public const string Placeholder = "Avatar999";

    /// <summary>The placeholder first, then the avatar when it has a picture.</summary>
    public static void SetAvatar(Image? image, int a)
    {
        if (image == null) return;
        if (Globals.SprtAvatars.TryGetValue(Placeholder, out var p) && p != null) image.sprite = p;
        if (Globals.SprtAvatars.TryGetValue("Avatar" + SocialKit.Number(a), out var s) && s != null) image.sprite = s;
    }
}
