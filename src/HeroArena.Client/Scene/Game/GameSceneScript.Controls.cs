using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The local player's controls: the joystick and the action buttons (with keyboard and mouse beside them), the
// controls layout editor of the try-out, and how the scene shows, hides and lays them out.
public sealed partial class GameSceneScript
{
    public MoveController? moveController;
    public ActionController? actionController;
    public DesktopControls? desktopControls;
    public ControlPanelScript? controlPanelScript;
    /// <summary>The attack and ulti buttons' icons (the layout editor shows the same two).</summary>
    public Image? IconImgAction, IconImgUlti;
    /// <summary>The row that holds the joystick's area and the buttons' area, in the layout's order.</summary>
    public RectTransform? ControlAreas;

    /// <summary>Builds the controls on the controls' panel, laid out as a first battle has them.</summary>
    private void buildControls(RectTransform panel)
    {
        var built = ControlsBuilder.Build(panel, ControlsLayout.Default());
        moveController = built.Move;
        actionController = built.Action;
        desktopControls = built.Desktop;
        ControlAreas = built.Areas;
        IconImgAction = built.AttackIcon;
        IconImgUlti = built.UltiIcon;
        moveController.gameSceneScript = this;
        actionController.gameSceneScript = this;
        moveController.RootCamera = actionController.RootCamera = mainCamera;
        moveController.cameraController = cameraController;
    }

    /// <summary>The layout editor over the battle display, and the end screens on their panels.</summary>
    private void buildEditorAndEndScreens(Transform battleDisplay)
    {
        controlPanelScript = ControlPanelScript.Build(battleDisplay);
        if (SafePanelWinLost != null && SafePanelEndBase != null) buildEndScreens(SafePanelWinLost, SafePanelEndBase);
    }

    /// <summary>
    /// The local player's hero and the controls take each other: the joystick gets the hero and its direction
    /// marker, the buttons the hero, the hero both controls.
    /// </summary>
    public void linkControls(BasicCharacter hero)
    {
        if (moveController == null || actionController == null) return;
        hero.moveController = moveController;
        hero.actionController = actionController;
        moveController.basicCharacter = hero;
        moveController.AutoAimObject = hero.AutoAimObject;
        actionController.basicCharacter = hero;
    }

    /// <summary>
    /// Start of the match: the side's angle offset (π for the mirrored team), the joystick's and the buttons' own
    /// set-up, the hero's icons on the buttons and the editor, and the editor's own start.
    /// </summary>
    private void initControls()
    {
        var offset = isSymmetry ? 3.1415927f : 0f;
        if (moveController != null)
        {
            moveController.SymmetryFlag = offset;
            moveController.init();
        }
        if (actionController != null)
        {
            actionController.SymmetryFlag = offset;
            actionController.init();
        }
        var look = HeroLooks.For(Globals.currentChar);
        foreach (var icon in new[] { IconImgAction, IconImgUlti }) { if (icon?.transform.Find("Core")?.GetComponent<Image>() is { } core) core.color = look.Main; }
        controlPanelScript?.init(this);
    }

    /// <summary>A layout applied to the live controls (the stored one at the start, and after the editor saves).</summary>
    public void applyControlsLayout(ControlPanelDM layout, bool changed)
    {
        if (ControlAreas != null && moveController != null && actionController != null)
            ControlsBuilder.Arrange(ControlAreas, (RectTransform)moveController.transform, (RectTransform)actionController.transform, layout.direction);
        actionController?.loadController(layout, changed);
        moveController?.loadController(layout, changed);
    }

    /// <summary>The joystick, the buttons' area and its buttons shown again (a respawn, the editor closed).</summary>
    public void showControls()
    {
        moveController?.gameObject.SetActive(true);
        actionController?.gameObject.SetActive(true);
        controlsShown = true;
    }

    /// <summary>The joystick and the buttons hidden: no intents go out while they are.</summary>
    private void setControlsHidden()
    {
        moveController?.gameObject.SetActive(false);
        actionController?.gameObject.SetActive(false);
        controlsShown = false;
    }

    /// <summary>The size of the controls' canvas at this window's size, canvas units.</summary>
    private Vector2 controlsCanvasSize() =>
        (ControlAreas != null ? ControlAreas.GetComponentInParent<Canvas>()?.rootCanvas.CanvasSize : null) ?? Canvas.DefaultReferenceResolution;

    /// <summary>Training steps 3, 5 and 7: the roll, attack and ulti button shows and pulses.</summary>
    private void showTrainingButton(int step)
    {
        var a = actionController;
        if (a == null) return;
        switch (step)
        {
            case 3:
                a.RectRoll?.gameObject.SetActive(true);
                a.rollStartScaleAnim();
                break;
            case 5:
                a.RectAction?.gameObject.SetActive(true);
                a.actionStartScaleAnim();
                break;
            case 7:
                a.RectUlti?.gameObject.SetActive(true);
                a.ultiStartScaleAnim();
                break;
        }
    }
}
