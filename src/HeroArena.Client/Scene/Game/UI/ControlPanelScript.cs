/*
 * Lets the player rearrange dummy controls and keeps the result through ControlsLayout. Build
 * makes the hidden object tree, init wires the handlers and loads the stored layout, and show
 * reloads it before the panel appears, so edits left by Back are dropped at the next opening.
 * Drags change the dummies directly, while Update turns the slider values into scales and the
 * scales into the radii that the drag handlers test against the areas. The panel's own fields and
 * transforms hold the edited state until saveData collects it with current.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The controls layout editor, opened from a hero try-out. The player drags dummies of the joystick and of the
/// attack, roll and ulti buttons inside their areas, sizes the joystick and the buttons with two sliders, picks a
/// free or a fixed joystick and swaps the sides; Save stores the layout and the battle applies it at once, Back
/// leaves it unsaved. The keyboard and mouse keys are listed on the panel.
/// </summary>
/// <remarks>
/// The dummies' positions are anchored positions in canvas units (the joystick's at the bottom centre of its area,
/// the buttons' at a bottom corner of theirs), the same the live controls take. A dummy released with any part of
/// it outside its area goes back to where its drag began. Main loop only.
/// </remarks>
public sealed class ControlPanelScript : MonoBehaviour
{
    public Button? BtnBack, BtnSave, BtnChangeDirection;
    /// <summary>
    /// Each joystick type has a highlighted button and a passive one at the same place.
    /// refreshMoveType picks which of the two is active, so both need a listener and both must move
    /// together.
    /// </summary>
    public Button? BtnFree, BtnFixed, BtnFreePassive, BtnFixedPassive;
    /// <summary>
    /// The transforms of the four type buttons above, kept so that refreshDirection can re-anchor
    /// them and changeDirectionPos can mirror them.
    /// </summary>
    public RectTransform? RectFree, RectFixed, RectFreePassive, RectFixedPassive;
    /// <summary>The joystick dummy: dragged as <see cref="BtnMove"/>, stored as <see cref="JoyPad"/> (one element).</summary>
    public RectTransform? JoyPad;
    /// <summary>
    /// Direct children of ActionController with centred pivots; isOutside relies on both when it
    /// reads localPosition as the centre of a dummy within its area.
    /// </summary>
    public RectTransform? Action, Roll, Ulti;
    public ButtonController? BtnMove, BtnAction, BtnRoll, BtnUlti;
    /// <summary>
    /// The graphics of each dummy, its own and its children's, gathered once in Build. A graphic
    /// added to a dummy later would not be tinted during a drag.
    /// </summary>
    public List<Graphic> BtnMoveImages = [], BtnActionImages = [], BtnRollImages = [], BtnUltiImages = [];
    /// <summary>
    /// The size ratios of the joystick and of the three buttons. A missing slider counts as 0.5
    /// both in Update and in current.
    /// </summary>
    public Slider? moveSlider, actionSlider;
    public Image? IconImgAction, IconImgUlti;
    /// <summary>The joystick's area and the buttons' area.</summary>
    public RectTransform? MoveController, ActionController;
    /// <summary>
    /// 0 puts the joystick's area first in the row and the buttons at the bottom right; 1 is the
    /// swapped side. The sibling indices are computed from it, so it must stay 0 or 1.
    /// </summary>
    public int direction;
    /// <summary>
    /// 0 is the free joystick, 1 the fixed one; 2 highlights neither button.
    /// </summary>
    public int moveType;
    public GameSceneScript? gameSceneScript;
    /// <summary>
    /// State of the drag in progress: startPos is the pointer's last position in screen pixels,
    /// firstPos the dummy's local position when it was pressed. All four dummies share the pair, so
    /// it describes one drag at a time.
    /// </summary>
    public Vector3 startPos, firstPos;
    /// <summary>
    /// Scaled radii in canvas units, recomputed by each Update. A drag event therefore tests
    /// against the size of the latest frame, and the radii are 0 until the first one.
    /// </summary>
    public float moveR, actionR, rollR, ultiR;

    /// <summary>The row that lays the two areas out in sibling order.</summary>
    public RectTransform? Areas;
    /// <summary>The sliders' handles, placed at their values.</summary>
    public RectTransform? moveSliderHandle, actionSliderHandle;

    /// <summary>
    /// Tints for a dummy that is partly outside its area: the bright red serves the joystick and
    /// the attack button, the dark one roll and ulti.
    /// </summary>
    public static readonly Color OutsideStrong = new(1, 0, 0), OutsideDark = new(125 / 255f, 0, 0);

    /// <summary>
    /// Call once on a panel from Build: the listeners are added without removing earlier ones. It
    /// ends by loading the layout, so the dummies, the side and the type buttons agree before the
    /// first show.
    /// </summary>
    public void init(GameSceneScript scene)
    {
        Listen(BtnFree, pressBtnFree);
        Listen(BtnFixed, pressBtnFixed);
        Listen(BtnFreePassive, pressBtnFreePassive);
        Listen(BtnFixedPassive, pressBtnFixedPassive);
        Listen(BtnSave, pressBtnSave);
        Listen(BtnBack, pressBtnBack);
        Listen(BtnChangeDirection, pressBtnChangeDirection);
        Forward(BtnMove, nameof(pressBtnMoveDown), nameof(pressBtnMoveDrag), nameof(pressBtnMoveUp));
        Forward(BtnAction, nameof(pressBtnActionDown), nameof(pressBtnActionDrag), nameof(pressBtnActionUp));
        Forward(BtnRoll, nameof(pressBtnRollDown), nameof(pressBtnRollDrag), nameof(pressBtnRollUp));
        Forward(BtnUlti, nameof(pressBtnUltiDown), nameof(pressBtnUltiDrag), nameof(pressBtnUltiUp));
        gameObject.SetActive(false);
        gameSceneScript = scene;
        loadData();
    }

    /// <summary>
    /// Runs the button's own action first and the scene's common reaction second, so after Back or
    /// Save the panel is already hidden when pressAnyButton is called. A missing button is skipped.
    /// </summary>
    private void Listen(Button? b, Action press)
    {
        if (b == null) return;
        b.onClick.AddListener(press);
        b.onClick.AddListener(pressAnyButton);
    }

    /// <summary>
    /// Registers the handlers by method name on this panel's object, so a text search for direct
    /// calls will not find them. Passing nameof keeps the names in step when a handler is renamed.
    /// </summary>
    private void Forward(ButtonController? b, string down, string drag, string up)
    {
        if (b == null) return;
        b.AddListenerDown(down, gameObject);
        b.AddListenerDrag(drag, gameObject);
        b.AddListenerUp(up, gameObject);
    }

    public void pressAnyButton() => gameSceneScript?.pressAnyButton();

    public void show()
    {
        // Reloading before showing discards dummy positions, slider values, type and side that an
        // earlier visit changed without saving.
        loadData();
        gameObject.SetActive(true);
    }

    public bool isShow() => gameObject.activeSelf;

    // ---- load and save ---------------------------------------------------------------------------------------

    public void loadData()
    {
        var stored = ControlsLayout.ReadStored(canvasSize());
        // With nothing stored, the panel's present state becomes the stored layout. On a freshly
        // built panel that is the default positions, direction 0, type 0 and both sliders at 0.5.
        if (stored == null)
        {
            refreshDirection();
            refreshMoveType();
            saveData();
            return;
        }
        // Remembered because the type buttons and the sliders have no stored positions: whether
        // they need mirroring follows only from comparing the side shown until now with the stored
        // one.
        var before = direction;
        direction = stored.direction;
        moveType = stored.moveType;
        refreshDirection();
        refreshMoveType();
        // Must come before the SetAt calls. It mirrors the dummies too, and the stored positions,
        // which already belong to the stored side, then overwrite them; run afterwards, it would
        // flip those positions to the wrong side.
        if (before != direction) changeDirectionPos();
        if (moveSlider != null) moveSlider.value = stored.ratiomove;
        if (actionSlider != null) actionSlider.value = stored.ratioaction;
        SetAt(JoyPad, stored.move);
        SetAt(Action, stored.action);
        SetAt(Roll, stored.roll);
        SetAt(Ulti, stored.ulti);
    }

    /// <summary>
    /// Drops the stored z, since an anchored position has only x and y; At supplies 0 for it on the
    /// way back.
    /// </summary>
    private static void SetAt(RectTransform? rt, Vector3 at)
    {
        if (rt != null) rt.anchoredPosition = new Vector2(at.X, at.Y);
    }

    private static Vector3 At(RectTransform? rt) => rt == null ? Vector3.Zero : new Vector3(rt.anchoredPosition.X, rt.anchoredPosition.Y, 0);

    /// <summary>The layout as the panel shows it now.</summary>
    public ControlPanelDM current() => new()
    {
        direction = direction,
        move = At(JoyPad),
        action = At(Action),
        roll = At(Roll),
        ulti = At(Ulti),
        ratiomove = moveSlider?.value ?? 0.5f,
        ratioaction = actionSlider?.value ?? 0.5f,
        moveType = moveType,
    };

    public void saveData() => ControlsLayout.Store(current());

    /// <summary>
    /// Size of the root canvas, needed to read the stored layout; a panel without a canvas above it
    /// falls back to the default reference resolution.
    /// </summary>
    private Vector2 canvasSize() => GetComponentInParent<Canvas>()?.rootCanvas.CanvasSize ?? Canvas.DefaultReferenceResolution;

    // ---- buttons ----------------------------------------------------------------------------------------------

    public void pressBtnSave()
    {
        // Stored before the scene's loadController is called, so the new layout is already in the
        // store by then.
        saveData();
        pressBtnBack();
        gameSceneScript?.loadController();
    }

    public void pressBtnBack()
    {
        // Only hides the panel and brings the try-out display and controls back. The unsaved edits
        // stay in the panel's fields until show loads over them.
        gameObject.SetActive(false);
        gameSceneScript?.TryUIObject?.SetActive(true);
        gameSceneScript?.showControls();
    }

    public void pressBtnFree() => setMoveType(0);
    public void pressBtnFreePassive() => setMoveType(0);
    public void pressBtnFixed() => setMoveType(1);
    public void pressBtnFixedPassive() => setMoveType(1);
    public void pressBtnLocked() => setMoveType(2);
    public void pressBtnLockedPassive() => setMoveType(2);

    private void setMoveType(int type)
    {
        // Changes the panel's choice only; it reaches the store with saveData.
        moveType = type;
        refreshMoveType();
    }

    public void pressBtnChangeDirection()
    {
        // Toggles between 0 and 1. Re-anchoring and mirroring go together: a button at x = -200
        // from the right edge gets a left anchor and then x = 200, the same distance from the
        // other edge.
        direction = 1 - direction;
        refreshDirection();
        changeDirectionPos();
    }

    /// <summary>
    /// The areas in the side's order, the buttons anchored to the bottom corner of their side and the type buttons
    /// to the top corner of theirs; every element keeps its anchored position through the change.
    /// </summary>
    public void refreshDirection()
    {
        var d = direction;
        // For d = 1 the joystick's area moves to index 1 and the buttons' area to index 0; for d =
        // 0 it is the other way round. This presumes that the row holds just these two.
        MoveController?.SetSiblingIndex(d);
        ActionController?.SetSiblingIndex(1 - d);
        // Lays the row out now rather than at a later layout pass, so the areas already have their
        // new places when the following code and the next drag use them.
        if (Areas != null) LayoutRebuilder.ForceRebuildLayoutImmediate(Areas);
        // The buttons hang on the outer bottom corner of their area. The type buttons are children
        // of the panel itself and take the top corner on the opposite side, above the joystick's
        // area.
        var bottom = d == 0 ? new Vector2(1, 0) : new Vector2(0, 0);
        var top = d == 0 ? new Vector2(0, 1) : new Vector2(1, 1);
        foreach (var rt in new[] { Action, Roll, Ulti }) rt?.SetAnchors(bottom, bottom);
        foreach (var rt in new[] { RectFree, RectFixed, RectFreePassive, RectFixedPassive }) rt?.SetAnchors(top, top);
    }

    /// <summary>The mirror image of the layout: every element's anchored x negated.</summary>
    public void changeDirectionPos()
    {
        // Applying this twice restores the start, which is why loadData calls it only when the
        // side really changes. The sliders are anchored at the top centre, so negating x alone
        // makes them trade places.
        foreach (var rt in new[] { Action, Roll, Ulti, JoyPad, RectFree, RectFixed, RectFreePassive, RectFixedPassive,
                     moveSlider?.transform as RectTransform, actionSlider?.transform as RectTransform })
            if (rt != null) rt.anchoredPosition = new Vector2(-rt.anchoredPosition.X, rt.anchoredPosition.Y);
    }

    /// <summary>The selected type's button in its highlighted look, the other in its plain one (type 2: both plain).</summary>
    public void refreshMoveType()
    {
        BtnFree?.gameObject.SetActive(moveType == 0);
        BtnFreePassive?.gameObject.SetActive(moveType != 0);
        BtnFixed?.gameObject.SetActive(moveType == 1);
        BtnFixedPassive?.gameObject.SetActive(moveType != 1);
    }

    // ---- the frame ----------------------------------------------------------------------------------------------

    protected override void Update()
    {
        var sa = ControlsLayout.ButtonScale(actionSlider?.value ?? 0.5f);
        var sm = ControlsLayout.MoveScale(moveSlider?.value ?? 0.5f);
        // The three buttons share one scale, so the action slider resizes them in proportion to
        // their base sizes.
        foreach (var rt in new[] { Action, Roll, Ulti }) if (rt != null) rt.localScale = new Vector3(sa, sa, 1);
        // BtnMove sits on the same object as JoyPad, so the radius taken next already includes
        // this scale. The scales must be set before the four radii are read.
        if (BtnMove != null) BtnMove.transform.localScale = new Vector3(sm, sm, 1);
        moveR = radius(JoyPad);
        actionR = radius(Action);
        rollR = radius(Roll);
        ultiR = radius(Ulti);
        placeHandle(moveSlider, moveSliderHandle);
        placeHandle(actionSlider, actionSliderHandle);
    }

    /// <summary>
    /// Half the unscaled width times the scale: a dummy 200 wide at scale 1.2 has radius 120. A
    /// missing dummy gives 0.
    /// </summary>
    private static float radius(RectTransform? rt) => rt == null ? 0 : rt.rect.width / 2 * rt.localScale.X;

    private static void placeHandle(Slider? slider, RectTransform? handle)
    {
        if (slider == null || handle == null) return;
        // Both anchors sit at the slider's fraction of the track's width and the handle's own
        // offset is zero, so 0.25 puts the handle a quarter of the way along without knowing the
        // width.
        handle.anchorMin = handle.anchorMax = new Vector2(slider.normalizedValue, 0.5f);
    }

    // ---- dragging the dummies -------------------------------------------------------------------------------------

    public void pressBtnMoveDown(PointerEventData e) => dragDown(JoyPad, e);
    public void pressBtnMoveDrag(PointerEventData e) => dragMove(JoyPad, MoveController, moveR, BtnMoveImages, OutsideStrong, e, false);
    public void pressBtnMoveUp(PointerEventData e) => dragMove(JoyPad, MoveController, moveR, BtnMoveImages, OutsideStrong, e, true);
    public void pressBtnActionDown(PointerEventData e) => dragDown(Action, e);
    public void pressBtnActionDrag(PointerEventData e) => dragMove(Action, ActionController, actionR, BtnActionImages, OutsideStrong, e, false);
    public void pressBtnActionUp(PointerEventData e) => dragMove(Action, ActionController, actionR, BtnActionImages, OutsideStrong, e, true);
    public void pressBtnRollDown(PointerEventData e) => dragDown(Roll, e);
    public void pressBtnRollDrag(PointerEventData e) => dragMove(Roll, ActionController, rollR, BtnRollImages, OutsideDark, e, false);
    public void pressBtnRollUp(PointerEventData e) => dragMove(Roll, ActionController, rollR, BtnRollImages, OutsideDark, e, true);
    public void pressBtnUltiDown(PointerEventData e) => dragDown(Ulti, e);
    public void pressBtnUltiDrag(PointerEventData e) => dragMove(Ulti, ActionController, ultiR, BtnUltiImages, OutsideDark, e, false);
    public void pressBtnUltiUp(PointerEventData e) => dragMove(Ulti, ActionController, ultiR, BtnUltiImages, OutsideDark, e, true);

    private void dragDown(RectTransform? dummy, PointerEventData e)
    {
        if (dummy == null) return;
        // Pointer position in pixels and dummy position in canvas units are kept apart; dragMove
        // converts only the difference between two pointer positions.
        startPos = new Vector3(e.position.X, e.position.Y, 0);
        firstPos = dummy.localPosition;
    }

    /// <summary>
    /// A drag (or, with <paramref name="release"/>, the release) of a dummy: it moves with the pointer, tinted while
    /// any part of it is outside its area; released outside, it goes back to where the drag began.
    /// </summary>
    private void dragMove(RectTransform? dummy, RectTransform? area, float r, List<Graphic> images, Color outside, PointerEventData e, bool release)
    {
        if (dummy == null || area == null) return;
        var p = new Vector3(e.position.X, e.position.Y, 0);
        // The pointer moves in screen pixels; the dummy in canvas units.
        var k = ControlScreen.CanvasScale(dummy);
        // Adds the step since the last event. At a canvas scale of 2, a pointer step of 30 pixels
        // moves the dummy 15 units, so it stays under the finger. The release event applies its
        // own step before the area test.
        dummy.localPosition += new Vector3((p.X - startPos.X) / k, (p.Y - startPos.Y) / k, 0);
        // Moves the reference point on; without it each event would add the whole distance from
        // the press again.
        startPos = p;
        var outsideNow = isOutside(dummy, area, r);
        if (release)
        {
            // firstPos dates from the press and is not touched by the drag, so a refused drop
            // restores the exact earlier position.
            if (outsideNow) dummy.localPosition = firstPos;
            // Clears the tint after accepted and refused drops alike.
            tint(images, Color.white);
            return;
        }
        tint(images, outsideNow ? outside : Color.white);
    }

    /// <summary>Whether any part of a dummy of radius r lies outside its area (whose local coordinates start at its lower-left corner).</summary>
    public static bool isOutside(RectTransform dummy, RectTransform area, float r)
    {
        // Subtracting the rectangle's minimum turns a pivot-based position into one measured from
        // the lower-left corner. In an area 800 wide with a centred pivot, xMin is -400, so a
        // dummy at x = 350 is 750 from the left edge.
        var box = area.rect;
        var x = dummy.localPosition.X - box.xMin;
        var y = dummy.localPosition.Y - box.yMin;
        // With radius 60 that dummy reaches 810 and is outside; at radius 50 it only touches the
        // edge at 800 and still counts as inside. The dummy is treated as a square of side 2r.
        return y + r > box.height || x + r > box.width || x - r < 0 || y - r < 0;
    }

    private static void tint(List<Graphic> images, Color c)
    {
        // Keeps each graphic's own tint alpha and replaces only the colour.
        foreach (var g in images) g.tint = new Color(c.r, c.g, c.b, g.tint.a);
    }

    // ---- building ----------------------------------------------------------------------------------------------------

    /// <summary>Builds the hidden editor over the battle display, its dummies at the first battle's layout.</summary>
    public static ControlPanelScript Build(Transform parent)
    {
        var root = UIKit.Fill("ControlPanel", parent);
        var panel = root.gameObject.AddComponent<ControlPanelScript>();
        var shade = UIKit.Shade(root, "Background");
        shade.color = new Color(0.02f, 0.03f, 0.1f, 0.82f);

        var areas = UIKit.Fill("Areas", root);
        var row = areas.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childControlWidth = row.childControlHeight = true;
        row.childForceExpandWidth = row.childForceExpandHeight = true;
        panel.Areas = areas;
        panel.MoveController = Area(areas, "MoveController");
        panel.ActionController = Area(areas, "ActionController");

        // Build's anchors and positions are those of direction 0, the value the field starts with.
        // loadData later mirrors from there if the stored side is 1.
        var layout = ControlsLayout.Default();
        var joy = UIKit.Node("BtnMove", panel.MoveController, new Vector2(0.5f, 0), new Vector2(layout.move.X, layout.move.Y),
            new Vector2(ControlsLayout.JoypadSize, ControlsLayout.JoypadSize));
        joy.pivot = new Vector2(0.5f, 0.5f);
        ControlsBuilder.JoystickLook(joy, ControlsLayout.JoypadSize, ControlsLayout.KnobSize);
        // JoystickLook makes the base ignore the pointer, as the battle's joystick has a separate
        // touch zone. The dummy has none, so its base must take the pointer itself, or it could
        // not be dragged.
        joy.GetComponent<Image>()!.raycastTarget = true;
        panel.JoyPad = joy;
        panel.BtnMove = joy.gameObject.AddComponent<ButtonController>();
        // Collected after JoystickLook has run, so the base, inner disc and knob are all in the
        // list.
        panel.BtnMoveImages = [.. joy.GetComponentsInChildren<Graphic>(includeInactive: true)];

        (panel.Action, panel.BtnAction, panel.BtnActionImages, panel.IconImgAction) =
            Dummy(panel.ActionController, "Action", ControlsBuilder.ButtonKind.Attack, ControlsLayout.ActionSize, layout.action);
        (panel.Roll, panel.BtnRoll, panel.BtnRollImages, _) =
            Dummy(panel.ActionController, "Roll", ControlsBuilder.ButtonKind.Roll, ControlsLayout.RollSize, layout.roll);
        (panel.Ulti, panel.BtnUlti, panel.BtnUltiImages, panel.IconImgUlti) =
            Dummy(panel.ActionController, "Ulti", ControlsBuilder.ButtonKind.Ulti, ControlsLayout.UltiSize, layout.ulti);

        UIKit.Label("Title", root, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(640, 70), bold: true)
            .gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CONTROLS_TITLE";
        panel.BtnBack = Caption(UIKit.Button("BtnBack", root, "", new Vector2(0.5f, 1), new Vector2(-320, -160), new Vector2(280, 96), ButtonStyle.Secondary),
            "TXT_CONTROLS_BACK", Theme.SecondaryText);
        panel.BtnChangeDirection = Caption(UIKit.Button("BtnChangeDirection", root, "", new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(280, 96),
            ButtonStyle.Secondary), "TXT_CONTROLS_SWAP", Theme.SecondaryText);
        panel.BtnSave = Caption(UIKit.Button("BtnSave", root, "", new Vector2(0.5f, 1), new Vector2(320, -160), new Vector2(280, 96)),
            "TXT_CONTROLS_SAVE", Theme.CallToActionText);

        (panel.BtnFree, panel.RectFree) = TypeButton(root, "BtnFree", new Vector2(170, -60), "TXT_CONTROLS_FREE", true);
        (panel.BtnFreePassive, panel.RectFreePassive) = TypeButton(root, "BtnFreePassive", new Vector2(170, -60), "TXT_CONTROLS_FREE", false);
        (panel.BtnFixed, panel.RectFixed) = TypeButton(root, "BtnFixed", new Vector2(450, -60), "TXT_CONTROLS_FIXED", true);
        (panel.BtnFixedPassive, panel.RectFixedPassive) = TypeButton(root, "BtnFixedPassive", new Vector2(450, -60), "TXT_CONTROLS_FIXED", false);

        (panel.moveSlider, panel.moveSliderHandle) = SizeSlider(root, "moveSlider", new Vector2(-480, -330), "TXT_CONTROLS_MOVE_SIZE");
        (panel.actionSlider, panel.actionSliderHandle) = SizeSlider(root, "actionSlider", new Vector2(480, -330), "TXT_CONTROLS_BUTTON_SIZE");
        KeyList(root);

        // Hidden once the whole tree exists; show makes it visible.
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the button so that creating, captioning and assigning it fit in one expression.
    /// </summary>
    private static Button Caption(Button b, string key, Color ink)
    {
        MatchSceneScript.Caption(b, key, ink);
        return b;
    }

    private static RectTransform Area(RectTransform areas, string name)
    {
        var area = UIKit.Fill(name, areas);
        var frame = UIKit.Fill("Frame", area, 14).gameObject.AddComponent<Image>();
        frame.color = Color.white.WithAlpha(0.03f);
        frame.cornerRadius = Theme.CornerRadius;
        frame.outlineWidth = 3;
        frame.outlineColor = Theme.Secondary.WithAlpha(0.45f);
        // The frame is decoration and lets the pointer through. The drag limit is the area's own
        // rectangle, not this frame.
        frame.raycastTarget = false;
        return area;
    }

    private static (RectTransform, ButtonController, List<Graphic>, Image?) Dummy(RectTransform area, string name, ControlsBuilder.ButtonKind kind,
        float size, Vector3 at)
    {
        var rt = UIKit.Node(name, area, new Vector2(1, 0), new Vector2(at.X, at.Y), new Vector2(size, size));
        rt.pivot = new Vector2(0.5f, 0.5f);
        var face = rt.gameObject.AddComponent<Image>();
        face.cornerRadius = size / 2;
        face.outlineWidth = 5;
        face.outlineColor = Theme.PanelOutline;
        var icon = ControlsBuilder.ButtonLook(UIKit.Fill("Look", rt), kind, size, face);
        var button = rt.gameObject.AddComponent<ButtonController>();
        // The graphics are gathered last, so the list includes the face and the glyph parts that
        // ButtonLook made. The icon is null for the roll.
        return (rt, button, [.. rt.GetComponentsInChildren<Graphic>(includeInactive: true)], icon);
    }

    private static (Button, RectTransform) TypeButton(RectTransform root, string name, Vector2 at, string key, bool selected)
    {
        var b = UIKit.Button(name, root, "", new Vector2(0, 1), at, new Vector2(260, 88), selected ? ButtonStyle.CallToAction : ButtonStyle.Plain);
        var rt = (RectTransform)b.transform;
        // A centred pivot makes negating x a true mirror: at x = 170 and 260 wide, the button
        // spans 40 to 300 from the left edge, and at -170 the same span from the right edge.
        rt.pivot = new Vector2(0.5f, 0.5f);
        Caption(b, key, selected ? Theme.CallToActionText : Theme.TextMuted);
        return (b, rt);
    }

    private static (Slider, RectTransform) SizeSlider(RectTransform root, string name, Vector2 at, string key)
    {
        var track = UIKit.Panel(name, root, new Vector2(0.5f, 1), at, new Vector2(420, 34), Theme.PanelOutline);
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = UIKit.Fill("Fill", track.transform, 5);
        var fillImg = fill.gameObject.AddComponent<Image>();
        fillImg.color = Theme.Secondary;
        fillImg.cornerRadius = 12;
        // Fill and knob let the pointer through, so presses on them reach the track that carries
        // the slider.
        fillImg.raycastTarget = false;
        slider.fillRect = fill;
        // Created at the track's middle, matching the starting value of 0.5; placeHandle moves it
        // by its anchors from then on.
        var handle = UIKit.Node("Handle", track.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var knob = handle.gameObject.AddComponent<Image>();
        knob.color = Color.white;
        knob.cornerRadius = 32;
        knob.outlineWidth = 4;
        knob.outlineColor = Theme.PanelOutline;
        knob.raycastTarget = false;
        var label = UIKit.Label("Label", track.transform, "", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(420, 44),
            color: Theme.TextMuted, bold: true);
        label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        slider.value = 0.5f;
        return (slider, handle);
    }

    /// <summary>The keyboard and mouse keys, listed in the middle of the panel.</summary>
    private static void KeyList(RectTransform root)
    {
        var box = UIKit.Panel("Keys", root, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(680, 300));
        box.raycastTarget = false;
        UIKit.Label("Title", box.transform, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(560, 50), bold: true)
            .gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CONTROLS_KEYS";
        // Rows go down from the box's top edge in steps of 50: -90, -140, -190, -240. A fifth
        // would sit at -290, only 10 units above the bottom of the 300-high box, so a longer list
        // needs more height or a smaller step.
        var y = -90f;
        foreach (var (keysKey, doesKey) in DesktopControls.KeyList)
        {
            // The language key doubles as the object's name. The label starts empty and relies on
            // LangToKey for its text.
            UIKit.Label(keysKey, box.transform, "", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(-150, y), new Vector2(330, 44),
                align: TextAnchor.MiddleRight, color: Theme.CallToAction, bold: true).gameObject.AddComponent<LangToKey>().LANG_KEY = keysKey;
            UIKit.Label(doesKey, box.transform, "", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(175, y), new Vector2(270, 44),
                align: TextAnchor.MiddleLeft).gameObject.AddComponent<LangToKey>().LANG_KEY = doesKey;
            y -= 50;
        }
    }
}
