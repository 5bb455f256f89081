using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>Named sorting layers and lifted canvases: drawing and hit testing in one order.</summary>
public class SortingLayerTests : EngineTest
{
    /// <summary>
    /// A lobby with a button, and an overlay canvas above it whose full-screen backdrop dims it.
    /// The button sits in its own nested canvas (its drawing layer), set as the case says.
    /// </summary>
    private (Canvas Layer, GameObject Button, GameObject Backdrop) Lobby(int overlayOrder = 5, string overlayLayer = "Overlay")
    {
        SortingLayer.Define("Overlay", 10);
        SortingLayer.Define("Popup", 20);
        var lobby = Canvas.Create("Lobby");
        var layerObject = GameObject.CreateUI("BtnBattleLayer", lobby.transform);
        layerObject.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        var layer = layerObject.AddComponent<Canvas>();
        var button = MakeButton("BtnBattle", layerObject.transform, Vector2.Zero, new Vector2(300, 120), () => { });
        var overlay = Canvas.Create("Tour", overlayOrder, overlayLayer);
        var backdrop = GameObject.CreateUI("Backdrop", overlay.transform);
        backdrop.rectTransform!.Stretch();
        backdrop.AddComponent<Image>().color = new Color(0, 0, 0, 0.7f);
        return (layer, button, backdrop);
    }

    public static TheoryData<bool, string, int, float, string> Lifts => new()
    {
        // the button's layer: override sorting, layer name, order, local z; what is on top at the button
        { false, "Overlay", 5, -3000, "Backdrop" },     // without override it draws with the lobby
        { true, "Default", 0, 0, "Backdrop" },          // its own place, but below the overlay's layer
        { true, "Overlay", 4, 0, "Backdrop" },          // the overlay's layer, a lower order
        { true, "Overlay", 5, 0, "Backdrop" },          // a tie is kept in the order the canvases were met
        { true, "Overlay", 5, -3000, "BtnBattle" },     // the tie broken by coming nearer: lifted
        { true, "Overlay", 6, 0, "BtnBattle" },         // a higher order
        { true, "Popup", -100, 0, "BtnBattle" },        // a higher layer, whatever the order
        { true, "Unknown", 100, 0, "Backdrop" },        // a layer never defined sorts as the default one
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void ALiftedCanvasDrawsAndTakesThePointerAboveAnOverlay(bool overrideSorting, string layerName, int order, float z, string top)
    {
        var (layer, button, _) = Lobby();
        layer.overrideSorting = overrideSorting;
        layer.sortingLayerName = layerName;
        layer.sortingOrder = order;
        layer.transform.localPosition = new Vector3(layer.transform.localPosition.X, layer.transform.localPosition.Y, z);
        Host.Step();
        var at = Host.ScreenCenterOf(button);
        Assert.Equal(top, Host.Engine.EventSystem.RaycastAt(Host.Engine, at)?.name);
        // Drawn in the same order: what takes the pointer is drawn last of the two.
        var drawn = DrawOrder();
        Assert.Equal(top, drawn.IndexOf("BtnBattle") > drawn.IndexOf("Backdrop") ? "BtnBattle" : "Backdrop");
    }

    private List<string> DrawOrder()
    {
        var names = new List<string>();
        foreach (var e in Host.Engine.EventSystem.Walker.Current) names.Add(e.Graphic.gameObject.name);
        return names;
    }

    [Fact]
    public void PuttingTheLayerBackDropsTheButtonUnderTheOverlayAgain()
    {
        var (layer, button, _) = Lobby();
        var clicks = 0;
        button.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        layer.overrideSorting = true;
        layer.sortingLayerName = "Overlay";
        layer.sortingOrder = 5;
        layer.transform.localPosition = new Vector3(0, 0, -3000);
        Host.Step();
        Host.Click("Lobby/BtnBattleLayer/BtnBattle");
        Assert.Equal(1, clicks);

        layer.sortingLayerName = SortingLayer.DefaultName;
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => Host.Click("Lobby/BtnBattleLayer/BtnBattle"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RootCanvasesSortByLayerThenOrderThenTheOrderTheyWereMade()
    {
        SortingLayer.Define("Top", 1);
        string[] made = ["A", "B", "C", "D"];
        (string Layer, int Order)[] settings = [("Top", 0), ("Default", 3), ("Default", -1), ("Default", 3)];
        for (var i = 0; i < made.Length; i++)
        {
            var c = Canvas.Create(made[i], settings[i].Order, settings[i].Layer);
            var img = GameObject.CreateUI(made[i] + "Image", c.transform);
            img.AddComponent<Image>();
        }
        Host.Step();
        Assert.Equal(["CImage", "BImage", "DImage", "AImage"], DrawOrder());
    }
}
