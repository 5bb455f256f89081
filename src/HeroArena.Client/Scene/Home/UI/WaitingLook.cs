using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The look a screen that builds a list opens in, for the moment before it builds it: Back and Home disabled, the
/// spinner shown, the content hidden; and the screen's look once it is built.
/// </summary>
public static class WaitingLook
{
    public static void Set(bool waiting, Button? back, Button? home, GameObject? loading, params GameObject?[] content)
    {
        if (back != null) back.interactable = !waiting;
        if (home != null) home.interactable = !waiting;
        loading?.SetActive(waiting);
        foreach (var go in content) go?.SetActive(!waiting);
    }

    /// <summary>The line's start, placed in the first row of a track only (every other child of the holder destroyed).</summary>
    public static void LineStart(Transform? holder, GameObject? template, bool first)
    {
        if (holder == null) return;
        foreach (var child in holder.Children.ToArray()) GameObject.Destroy(child.gameObject);
        if (!first || template == null) return;
        var start = GameObject.Instantiate(template, holder);
        start.SetActive(true);
        start.transform.localPosition = Vector3.Zero;
    }
}
