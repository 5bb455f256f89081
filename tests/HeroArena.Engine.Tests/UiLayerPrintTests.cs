/*
 * Takes the prints of an image, a text and a raw image on one canvas, applies a single change and
 * takes them again. Prints steps the host first, so that the walker's list reflects the change.
 * The two lists must match when nothing changed and differ after each case.
 */
using HeroArena.Engine.Raylib;
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>
/// The window keeps the UI's still layers in a picture and draws them again only when an element's print moves:
/// a change the print misses is a screen that stops updating, so every kind of change must move it.
/// </summary>
public sealed class UiLayerPrintTests : EngineTest
{
    private static readonly RenderTexture Stage = new(64, 64);
    /// <summary>
    /// Handed to the print as the render texture's drawing count. It is never reset between cases,
    /// since only a difference between two readings matters.
    /// </summary>
    private static int stageRenders;

    private ulong[] Prints()
    {
        Host.Step();
        var list = new List<ulong>();
        foreach (ref readonly var e in Host.Engine.EventSystem.Walker.Current) list.Add(UiLayerCache.Print(e, _ => stageRenders));
        return [.. list];
    }

    /// <summary>
    /// The cases cover changes inside an object as well as swapped ones: the pixel case keeps the
    /// same sprite and texture and alters only the content.
    /// </summary>
    public static TheoryData<string, Action<Image, Text, RawImage, Texture2D>> Changes => new()
    {
        { "colour", (i, _, _, _) => i.color = Color.red },
        { "alpha", (i, _, _, _) => i.alpha = 0.5f },
        { "fill", (i, _, _, _) => i.fillAmount = 0.25f },
        { "corner", (i, _, _, _) => i.cornerRadius = 12 },
        { "gradient", (i, _, _, _) => i.gradientBottom = Color.blue },
        { "sprite", (i, _, _, t) => i.sprite = new Sprite(t, "corner", new Rect(0, 0, 2, 2)) },
        { "sprite of another picture", (i, _, _, _) => i.sprite = new Sprite(new Texture2D(4, 4), "other") },
        { "picture's pixels", (_, _, _, t) => { t.SetPixel(0, 0, Color.red); t.Apply(); } },
        { "text", (_, x, _, _) => x.text = "B" },
        { "font size", (_, x, _, _) => x.fontSize = 48 },
        { "position", (i, _, _, _) => i.rectTransform.anchoredPosition += new Vector2(3, 0) },
        { "size", (i, _, _, _) => i.rectTransform.sizeDelta += new Vector2(0, 5) },
        { "render texture drawn again", (_, _, _, _) => stageRenders++ },
        { "hidden", (i, _, _, _) => i.gameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfWhatIsDrawnMovesThePrintAndNothingElseDoes(string change, Action<Image, Text, RawImage, Texture2D> apply)
    {
        var canvas = Canvas.Create("Canvas");
        var picture = new Texture2D(4, 4, "pic");
        var image = GameObject.CreateUI("Image", canvas.transform).AddComponent<Image>();
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        image.sprite = new Sprite(picture, "pic");
        var text = GameObject.CreateUI("Text", canvas.transform).AddComponent<Text>();
        text.text = "A";
        var raw = GameObject.CreateUI("Stage", canvas.transform).AddComponent<RawImage>();
        raw.renderTexture = Stage;

        var before = Prints();
        // A print that moved with every frame would make the NotEqual below pass for no reason, so
        // an idle step must leave it alone.
        Assert.Equal(before, Prints());
        apply(image, text, raw, picture);
        // Whole lists are compared, so one moved print or one missing element is enough.
        Assert.NotEqual(before, Prints());
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = change;
    }
}
