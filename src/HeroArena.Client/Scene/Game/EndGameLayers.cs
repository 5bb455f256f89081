/*
 * Creates the end-of-match panels in code and stores their scripts in fields of the game scene, so
 * that showing a result only has to fill and switch on objects that already exist. Build runs the
 * builders in turn and passes one running stage number through them by reference, which gives each
 * hero slot a number of its own. Layer makes the root, backgrounds and animator that Team and
 * Survival fill with hero slots, while Base and Final make their own roots. Final puts its screen
 * together from Block, Bar, Plus, Token and QuestRow. Result texts start empty here; the scripts
 * write them later.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Builds the end screens in the theme: the team result layers (three against three, one against one, two against
/// two), the survival ones (solo, duo, trio), the base layer with the title and the trophy change, and the final
/// screen with its rank and level blocks, token row, quest rows and buttons. All start hidden.
/// </summary>
public static class EndGameLayers
{
    private static readonly Color WinTop = Color.FromHex("#1E4FA8"), WinBottom = Color.FromHex("#0B1C47");
    private static readonly Color LostTop = Color.FromHex("#7A2336"), LostBottom = Color.FromHex("#2A0B16");

    /// <summary>
    /// The result layers and the final screen go under winLost, the base layer under endBase, so
    /// the base layer can stay up while the panels beneath it change. Final also takes the scene,
    /// because it fills two scene fields of its own: the quest container and the quest row
    /// template.
    /// </summary>
    public static void Build(GameSceneScript scene, RectTransform winLost, RectTransform endBase, Transform stages)
    {
        // Counts the hero slots across the builders. The three team layers take 0 to 5, 6 to 7 and
        // 8 to 11, the survival ones six each up to 29, and the final screen 30 to 32. A new layer
        // or a changed team size shifts the numbers after it.
        var stage = 0;
        scene.EndGame3VS3Layer = Team(winLost, "EndGame3VS3Layer", 3, stages, ref stage);
        scene.EndGame1VS1Layer = Team(winLost, "EndGame1VS1Layer", 1, stages, ref stage);
        scene.EndGame2VS2Layer = Team(winLost, "EndGame2VS2Layer", 2, stages, ref stage);
        scene.EndGameSurvival1Layer = Survival(winLost, "EndGameSurvival1Layer", 1, 5, stages, ref stage);
        scene.EndGameSurvival2Layer = Survival(winLost, "EndGameSurvival2Layer", 2, 4, stages, ref stage);
        scene.EndGameSurvival3Layer = Survival(winLost, "EndGameSurvival3Layer", 3, 3, stages, ref stage);
        scene.EndGameWinLostLayer = Final(scene, winLost, stages, ref stage);
        scene.EndGameBaseLayer = Base(endBase);
    }

    // ---- result layers ----------------------------------------------------------------------------------------

    private static (RectTransform Root, GameObject Win, GameObject Lost, Animator Anim) Layer(RectTransform parent, string name)
    {
        // Makes what Team and Survival have in common. Both backgrounds are created switched on
        // and handed back, so that the layer's script can choose between them through WinBg and
        // LostBg.
        var root = UIKit.Fill(name, parent);
        var win = UIKit.Fill("WinBg", root).gameObject.AddComponent<Image>();
        win.color = WinTop;
        win.gradientBottom = WinBottom;
        win.raycastTarget = false;
        var lost = UIKit.Fill("LostBg", root).gameObject.AddComponent<Image>();
        lost.color = LostTop;
        lost.gradientBottom = LostBottom;
        lost.raycastTarget = false;
        // The animator sits on the root because EndGamePose scales and fades the object it is
        // attached to; here that carries the backgrounds and the hero slots along.
        var anim = EndGamePose.AddTo(root.gameObject);
        root.gameObject.SetActive(false);
        return (root, win.gameObject, lost.gameObject, anim);
    }

    /// <summary>
    /// One builder serves all three team sizes, with perSide slots on each side. The lists are
    /// filled in slot order, and slot 0 is the one SideX favours, so the order in which heroes are
    /// put into the slots decides where they stand.
    /// </summary>
    private static EndGame3VS3Script Team(RectTransform parent, string name, int perSide, Transform stages, ref int stage)
    {
        var (root, win, lost, anim) = Layer(parent, name);
        var layer = root.gameObject.AddComponent<EndGame3VS3Script>();
        layer.WinBg = win;
        layer.LostBg = lost;
        layer.layerAnimator = anim;
        // The cards are 300 wide and SideX is given a step of 320, which leaves 20 between
        // neighbours. Change the two together.
        var size = new Vector2(300, 560);
        for (var k = 0; k < perSide; k++)
            layer.charTeamMe.Add(EndGameUIBasicCharacter.Build(root, "Me" + k, new Vector2(0.5f, 0.5f), new Vector2(SideX(-1, k, perSide, 320), -60), size, stages, stage++));
        for (var k = 0; k < perSide; k++)
            layer.charTeamRival.Add(EndGameUIBasicCharacter.Build(root, "Rival" + k, new Vector2(0.5f, 0.5f), new Vector2(SideX(1, k, perSide, 320), -60), size, stages, stage++));
        UIKit.Label("Vs", root, "VS", Theme.TextHuge, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(200, 140), color: Theme.CallToAction, bold: true, plain: true);
        return layer;
    }

    /// <summary>The x of slot k of a side: slot 0 in the middle of the side, the next ones alternately outward and inward.</summary>
    private static float SideX(int side, int k, int count, float step)
    {
        // The sides mirror each other around 0. With three slots and a step of 320, the right side
        // gets 480, 160 and 800 for slots 0, 1 and 2, and the left side the same values negated:
        // slot 1 stands towards the middle of the screen, slot 2 towards the edge.
        var centre = side * 480f;
        var order = new[] { 0, -1, 1, -2, 2 };
        // A pair has its own case because the table would leave it off-centre; half steps put slot
        // 0 at 320 and slot 1 at 640, with slot 0 nearer the middle of the screen. Multiplying by
        // side does the mirroring. The Min keeps an index past the table on its last entry.
        var offset = count switch { 1 => 0, 2 => (k == 0 ? -0.5f : 0.5f) * side, _ => order[Math.Min(k, order.Length - 1)] * side };
        return centre + offset * step;
    }

    /// <summary>
    /// Build passes 1 and 5, 2 and 4, or 3 and 3, so each survival layer has six slots in all.
    /// Unlike in Team, the slots simply run from left to right, with slot 0 leftmost.
    /// </summary>
    private static EndGameSurvivalScript Survival(RectTransform parent, string name, int own, int rivals, Transform stages, ref int stage)
    {
        var (root, win, lost, anim) = Layer(parent, name);
        var layer = root.gameObject.AddComponent<EndGameSurvivalScript>();
        layer.WinBg = win;
        layer.LostBg = lost;
        layer.layerAnimator = anim;
        var ownSize = new Vector2(280, 520);
        // The row is centred on -620 whatever its length: three slots stand at -910, -620 and
        // -330, two at -765 and -475. Dividing by 2f matters, since whole-number division would
        // shift rows of even length by half a step.
        for (var k = 0; k < own; k++)
            layer.charTeamMe.Add(EndGameUIBasicCharacter.Build(root, "Me" + k, new Vector2(0.5f, 0.5f), new Vector2(-620 + (k - (own - 1) / 2f) * 290, -60), ownSize, stages, stage++));
        var rivalSize = new Vector2(210, 390);
        // The same centring around 340, with smaller cards: five rivals stand at -100, 120, 340,
        // 560 and 780, and a step of 220 leaves 10 between cards 210 wide.
        for (var k = 0; k < rivals; k++)
            layer.charTeamRival.Add(EndGameUIBasicCharacter.Build(root, "Rival" + k, new Vector2(0.5f, 0.5f), new Vector2(340 + (k - (rivals - 1) / 2f) * 220, -120), rivalSize, stages, stage++));
        return layer;
    }

    // ---- base layer ----------------------------------------------------------------------------------------------

    private static EndGameBase Base(RectTransform parent)
    {
        var root = UIKit.Fill("EndGameBaseLayer", parent);
        var layer = root.gameObject.AddComponent<EndGameBase>();
        // This animator plays "Open" when the layer is shown and "End" when continue is pressed.
        layer.layerAnimator = EndGamePose.AddTo(root.gameObject);
        var title = UIKit.Label("TxtTopWinLost", root, "", Theme.TextHuge, new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(1200, 130),
            color: Theme.CallToAction, bold: true);
        layer.TxtTopWinLost = title;

        var chip = UIKit.Panel("TopTrophy", root, new Vector2(1, 1), new Vector2(-60, -60), new Vector2(300, 110));
        chip.raycastTarget = false;
        // EndGameBase.init looks up an Animator on this object and on the value label, so both
        // must have one before init runs. Without it the pulse is silently skipped, as
        // EndGamePose.Play ignores a null animator.
        EndGamePose.AddTo(chip.gameObject);
        layer.TopTrophy = chip.gameObject;
        var winIcon = LobbyIcons.Place(LobbyIcon.Trophy, chip.transform, new Vector2(0, 0.5f), new Vector2(20, 0), 84);
        layer.TopWinTrophy = winIcon.gameObject;
        // Lies exactly over the won trophy. EndGameBase.show switches both off and then one on, so
        // they never show together after that call.
        var lostIcon = LobbyIcons.Place(LobbyIcon.Trophy, chip.transform, new Vector2(0, 0.5f), new Vector2(20, 0), 84);
        // The lost trophy is the same icon in a dull tint. The tint goes on each graphic of the
        // icon, inactive ones included, because an icon may consist of several.
        foreach (var g in lostIcon.GetComponentsInChildren<Graphic>(includeInactive: true)) g.tint = new Color(0.6f, 0.6f, 0.7f, 1);
        layer.TopLostTrophy = lostIcon.gameObject;
        var value = UIKit.Label("TxtTopLostTrophyValue", chip.transform, "", Theme.TextLarge, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(170, 90),
            bold: true, plain: true);
        // The label is a child of the chip, and both pulse on each new number, so their scales
        // multiply: at the peak the text is 1.2 × 1.2 = 1.44 times its size.
        EndGamePose.AddTo(value.gameObject);
        layer.TxtTopLostTrophyValue = value;

        // Only the look is made here; EndGameBase.init adds the click listeners and therefore has
        // to run after Build.
        var next = UIKit.Button("BtnContinue", root, "", new Vector2(1, 0), new Vector2(-60, 44), new Vector2(360, 120));
        MatchSceneScript.Caption(next, "TXT_GAME_BTN_CONTINUE", Theme.CallToActionText);
        layer.BtnContinue = next;
        root.gameObject.SetActive(false);
        return layer;
    }

    // ---- the final screen ------------------------------------------------------------------------------------------

    private static EndGameWinLostScript Final(GameSceneScript scene, RectTransform parent, Transform stages, ref int stage)
    {
        var root = UIKit.Fill("EndGameWinLostLayer", parent);
        UIKit.Backdrop(root);
        // The screen component has to exist before the bars are built, because their widths are
        // read from its fields.
        var screen = root.gameObject.AddComponent<EndGameWinLostScript>();
        screen.layerAnimator = EndGamePose.AddTo(root.gameObject);

        // The own hero in the middle of the left side, its team mates beside it.
        float[] across = [0, -1, 1];
        // Slot 0 stands at 430, slot 1 to its left at 170 and slot 2 to its right at 690. A step
        // of 260 leaves 10 between cards 250 wide.
        for (var k = 0; k < 3; k++)
            screen.charTeamMe.Add(EndGameUIBasicCharacter.Build(root, "Me" + k, new Vector2(0, 0.5f), new Vector2(430 + across[k] * 260, 20), new Vector2(250, 520), stages, stage++));
        // With a centred pivot the x positions above mean the middle of a card, so the first one
        // spans 305 to 555 from the left edge. It also makes a card scale around its middle.
        foreach (var slot in screen.charTeamMe) ((RectTransform)slot.transform).pivot = new Vector2(0.5f, 0.5f);

        var rank = Block(root, "RankBlock", new Vector2(-60, -70));
        screen.ImgRank = UIKit.Picture("ImgRank", rank, null, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110));
        screen.ImgRank.preserveAspect = false;
        screen.ImgRank.cornerRadius = 24;
        // The rank number is made a child of this picture, so it pops together with it.
        EndGamePose.AddTo(screen.ImgRank.gameObject);
        screen.TxtRank = UIKit.Label("TxtRank", screen.ImgRank.transform, "", Theme.TextTitle, bold: true, plain: true);
        UIKit.Label("Caption", rank, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(180, -16), new Vector2(400, 40), align: TextAnchor.MiddleLeft,
            color: Theme.TextMuted, bold: true).gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_GAME_END_RANK";
        (screen.ImgRankProgressTop, screen.TxtRankProgressValue) = Bar(rank, "ImgRankProgress", screen.ImgRankProgressTopWidth, Theme.CallToAction);
        screen.TxtRankPlus = Plus(rank, "TxtRankPlus");

        // Starts 170 below the rank block; blocks are 150 high, which leaves 20 between them.
        var level = Block(root, "LevelBlock", new Vector2(-60, -240));
        screen.ImgLevel = UIKit.Node("ImgLevel", level, new Vector2(0, 0.5f), new Vector2(33, 0), new Vector2(104, 104)).gameObject.AddComponent<Image>();
        screen.ImgLevel.color = Theme.Secondary;
        // Half of the 104 side, which turns the square into a circle.
        screen.ImgLevel.cornerRadius = 52;
        screen.ImgLevel.outlineWidth = 5;
        screen.ImgLevel.outlineColor = Theme.PanelOutline;
        screen.ImgLevel.raycastTarget = false;
        EndGamePose.AddTo(screen.ImgLevel.gameObject);
        screen.TxtLevel = UIKit.Label("TxtLevel", screen.ImgLevel.transform, "", Theme.TextTitle, color: Theme.SecondaryText, bold: true, plain: true);
        screen.TxtLevel.outline = false;
        UIKit.Label("Caption", level, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(180, -16), new Vector2(400, 40), align: TextAnchor.MiddleLeft,
            color: Theme.TextMuted, bold: true).gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_GAME_END_LEVEL";
        (screen.ImgLevelProgressTop, screen.TxtLevelProgressValue) = Bar(level, "ImgLevelProgress", screen.ImgLevelProgressTopWidth, Theme.Secondary);
        screen.TxtLevelPlus = Plus(level, "TxtLevelPlus");

        // The hero's own rank badge, on the own hero's card.
        var heroRank = UIKit.Node("HeroRank", screen.charTeamMe[0].transform, new Vector2(0, 1), new Vector2(6, -6), new Vector2(64, 64));
        // Hangs on the card of slot 0, so the slots must have been built before, and the badge
        // moves and hides with that card.
        screen.HeroImgRank = heroRank.gameObject.AddComponent<Image>();
        screen.HeroImgRank.cornerRadius = 16;
        screen.HeroImgRank.raycastTarget = false;
        EndGamePose.AddTo(heroRank.gameObject);
        screen.HeroTxtRank = UIKit.Label("HeroTxtRank", heroRank, "", Theme.TextSmall, bold: true, plain: true);

        var row = UIKit.Node("Tokens", root, new Vector2(1, 1), new Vector2(-60, -420), new Vector2(1000, 190));
        // The tokens that count line up from the left, a little apart.
        var line = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Five cards of 188 with four gaps of 14 take 996 of the row's 1000, so there is room for
        // one result card plus rank, experience, quest and total.
        line.spacing = 14;
        line.childAlignment = TextAnchor.MiddleLeft;
        (screen.TokenWin, screen.TokenLost, screen.TokenDraw, screen.TokenSurvivolRank) =
            (Token(row, "TokenWin", 0, "TXT_GAME_END_TOKEN_WIN", false), Token(row, "TokenLost", 0, "TXT_GAME_END_TOKEN_LOST", false),
             Token(row, "TokenDraw", 0, "TXT_GAME_END_TOKEN_DRAW", false), Token(row, "TokenSurvivolRank", 0, "TXT_GAME_END_TOKEN_PLACE", true));
        // The four result cards above share column 0 as alternatives to each other; the cards from
        // here on take columns 1 to 4.
        screen.TokenRank = Token(row, "TokenRank", 1, "TXT_GAME_END_TOKEN_RANK", false);
        screen.TokenExp = Token(row, "TokenExp", 2, "TXT_GAME_END_TOKEN_EXP", false);
        screen.TokenQuest = Token(row, "TokenQuest", 3, "TXT_GAME_END_TOKEN_QUEST", false);
        screen.TokenTotal = Token(row, "TokenTotal", 4, "TXT_GAME_END_TOKEN_TOTAL", false);

        var quests = UIKit.Node("endGameQuestTransform", root, new Vector2(1, 1), new Vector2(-60, -630), new Vector2(1000, 140));
        // Clips the quest rows to the container. A row waits below the bottom edge and would be
        // visible there without the mask.
        quests.gameObject.AddComponent<RectMask>();
        scene.endGameQuestTransform = quests;
        // Keeps the template under an inactive parent, so it stays out of sight while its own
        // active flag remains on. The holder has the container's size, so the row's anchors mean
        // the same in both.
        var holder = UIKit.Node("QuestTemplate", root, new Vector2(1, 1), Vector2.Zero, new Vector2(1000, 140));
        holder.gameObject.SetActive(false);
        scene.baseEndGameQuestListItemScript = QuestRow(holder);

        var next = UIKit.Button("BtnContinue", root, "", new Vector2(1, 0), new Vector2(-60, 44), new Vector2(360, 120));
        MatchSceneScript.Caption(next, "TXT_GAME_BTN_CONTINUE", Theme.CallToActionText);
        screen.BtnContinue = next;
        // Stands 390 to the left of continue; at 360 wide that leaves 30 between the buttons.
        var again = UIKit.Button("BtnReMatch", root, "", new Vector2(1, 0), new Vector2(-450, 44), new Vector2(360, 120), ButtonStyle.Secondary);
        MatchSceneScript.Caption(again, "TXT_GAME_BTN_REMATCH", Theme.SecondaryText);
        screen.BtnReMatch = again;
        root.gameObject.SetActive(false);
        return screen;
    }

    private static RectTransform Block(RectTransform root, string name, Vector2 at)
    {
        var block = UIKit.Panel(name, root, new Vector2(1, 1), at, new Vector2(1000, 150));
        block.raycastTarget = false;
        return block.rectTransform;
    }

    /// <summary>A progress bar of a block: its track, the top that grows from the left, and the "value/max" label over it.</summary>
    private static (RectTransform, Text) Bar(RectTransform block, string name, float width, Color colour)
    {
        // The width comes from the screen's own field, so the track is exactly as long as the
        // value the script holds for the full bar.
        var track = UIKit.Node(name, block, new Vector2(0, 0.5f), new Vector2(180, -22), new Vector2(width, 46)).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = 23;
        track.raycastTarget = false;
        var top = UIKit.Node(name + "Top", track.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 46));
        // The pivot on the left edge makes a change of width extend the bar to the right only. It
        // starts with width 0, so it is empty until the script sets it.
        top.pivot = new Vector2(0, 0.5f);
        var img = top.gameObject.AddComponent<Image>();
        img.color = colour;
        img.gradientBottom = Color.Lerp(colour, Color.black, 0.3f);
        img.cornerRadius = 23;
        img.raycastTarget = false;
        var value = UIKit.Label(name + "Value", track.transform, "", Theme.TextSmall, bold: true, plain: true);
        return (top, value);
    }

    /// <summary>
    /// The gain label at the right end of a block, level with its bar. It starts empty and has its
    /// own animator, so it can pop without moving the block.
    /// </summary>
    private static Text Plus(RectTransform block, string name)
    {
        var plus = UIKit.Label(name, block, "", Theme.TextTitle, new Vector2(1, 0.5f), new Vector2(-16, -22), new Vector2(180, 70), color: Theme.CallToAction,
            bold: true, plain: true);
        EndGamePose.AddTo(plus.gameObject);
        return plus;
    }

    /// <summary>A token card in column <paramref name="column"/> of the row: the token icon, its counter, its caption, a header and the 2× mark.</summary>
    private static EndGameWinLostTokenScript Token(RectTransform row, string name, int column, string captionKey, bool header)
    {
        var card = UIKit.Panel(name, row, new Vector2(0, 0.5f), new Vector2(6 + column * 200, 0), new Vector2(188, 190));
        card.raycastTarget = false;
        var token = card.gameObject.AddComponent<EndGameWinLostTokenScript>();
        var icon = LobbyIcons.Place(LobbyIcon.Token, card.transform, new Vector2(0.5f, 1), new Vector2(0, -14), 64);
        // Icon and counter get separate animators, so each can be played without the other or the
        // card moving.
        EndGamePose.AddTo(icon.gameObject);
        token.Token = icon.gameObject;
        token.TxtToken = UIKit.Label("TxtToken", card.transform, "", Theme.TextTitle, new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(180, 60), bold: true, plain: true);
        EndGamePose.AddTo(token.TxtToken.gameObject);
        UIKit.Label("Caption", card.transform, "", Theme.TextSmall * 0.8f, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(180, 36), color: Theme.TextMuted)
            .gameObject.AddComponent<LangToKey>().LANG_KEY = captionKey;
        // Only the survival place card asks for a header. On the other cards the field stays
        // unset, so code that writes to it has to allow for that.
        if (header)
            token.Header = UIKit.Label("Header", card.transform, "", Theme.TextBody, new Vector2(0, 1), new Vector2(8, -8), new Vector2(56, 44), color: Theme.CallToAction,
                bold: true, plain: true);
        var twice = UIKit.Panel("Token2x", card.transform, new Vector2(1, 1), new Vector2(-6, -6), new Vector2(64, 40), Theme.CallToAction);
        twice.raycastTarget = false;
        UIKit.Label("Txt", twice.transform, "2×", Theme.TextSmall * 0.8f, color: Theme.CallToActionText, bold: true, plain: true);
        twice.gameObject.SetActive(false);
        token.Token2x = twice.gameObject;
        // Cards start hidden, so each one that applies must be switched on.
        card.gameObject.SetActive(false);
        return token;
    }

    /// <summary>The quest row template: below its container until its turn lifts it into view.</summary>
    private static EndGameQuestListItemScript QuestRow(RectTransform holder)
    {
        var rt = UIKit.Node("EndGameQuestListItem", holder, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1000, 130));
        // Anchored to the container's bottom with the pivot on its own top edge, the row lies
        // wholly below the container at y 0, which is where close sends it back to.
        rt.pivot = new Vector2(0.5f, 1);
        var row = rt.gameObject.AddComponent<EndGameQuestListItemScript>();
        // Replaces the default of 120. With its top at 135, the 130 high row sits in the 140 high
        // container with 5 to spare above and below.
        row.EndY = 135;
        var normal = UIKit.Panel("BgNormal", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 130));
        normal.raycastTarget = false;
        row.BgNormal = normal.gameObject;
        // Same place and size as the normal background; the row's init shows this one when ic is 1
        // and the normal one otherwise.
        var claimed = UIKit.Panel("BgClaimed", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 130), Color.FromHex("#2E6B4A"));
        claimed.raycastTarget = false;
        row.BgClaimed = claimed.gameObject;
        var icon = LobbyIcons.Place(LobbyIcon.Quest, rt, new Vector2(0, 0.5f), new Vector2(70, 0), 84);
        // Takes the first image of the placed icon. The row's init replaces its sprite when there
        // is one for the quest's kind, else the icon placed here stays.
        row.Icon = icon.GetComponentInChildren<Image>();
        row.TxtType = UIKit.Label("TxtType", rt, "", Theme.TextSmall * 0.8f, new Vector2(0, 1), new Vector2(300, -26), new Vector2(300, 36), align: TextAnchor.MiddleLeft,
            color: Theme.CallToAction, bold: true);
        row.TxtDesc = UIKit.Label("TxtDesc", rt, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(450, -62), new Vector2(600, 40), align: TextAnchor.MiddleLeft);
        var track = UIKit.Node("Progress", rt, new Vector2(1, 0.5f), new Vector2(-190, -6), new Vector2(300, 40)).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = 20;
        track.raycastTarget = false;
        var top = UIKit.Node("ProgressTop", track.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 40));
        top.pivot = new Vector2(0, 0.5f);
        var fill = top.gameObject.AddComponent<Image>();
        fill.color = Theme.Gem;
        fill.cornerRadius = 20;
        fill.raycastTarget = false;
        row.ProgressTop = top;
        // Must equal the track's width, as setProgress multiplies it by the share reached: 3 of 12
        // gives 75, and the full 300 covers the track.
        row.ProgressTopWidth = 300;
        row.TxtProgressValue = UIKit.Label("TxtProgressValue", track.transform, "", Theme.TextSmall * 0.85f, bold: true, plain: true);
        return row;
    }
}
