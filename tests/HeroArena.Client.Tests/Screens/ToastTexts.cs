namespace HeroArena.Client.Tests.Screens;

/// <summary>What a screen's toast holds: the texts waiting in its queue and the one on show, if any.</summary>
internal static class ToastTexts
{
    public static List<string> Of(OpenCloseMessage? toast)
    {
        if (toast == null) return [];
        var texts = toast.messageQueue.ToList();
        if (toast.isShow) texts.Add(toast.message!.text);
        return texts;
    }
}
