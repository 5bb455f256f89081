namespace HeroArena.Client.Tests.Progression;

/// <summary>What a toast has been handed: the text it shows now and those queued after it.</summary>
internal static class Toasts
{
    public static List<string> Of(OpenCloseMessage? toast)
    {
        if (toast == null) return [];
        var texts = new List<string>();
        if (toast.isShow && toast.message != null) texts.Add(toast.message.text);
        texts.AddRange(toast.messageQueue);
        return texts;
    }
}
