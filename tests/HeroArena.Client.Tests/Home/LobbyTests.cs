/*
 * Checks what the home lobby draws from the values in the static Globals store. Apart from the
 * rank bar, which is a plain calculation, a test starts a HomeRig, which signs in and reaches the
 * home scene, then changes the store or the window, triggers the redraw and reads texts,
 * visibility and sizes back from the scene. The store is shared by the whole process, so the class
 * belongs to the "engine" collection, whose tests do not run in parallel. Values must be set after
 * the rig has started and before the hub's refresh method is called.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Home;

/// <summary>The lobby's drawing from the store: the bars, the badge of the game mode, the plates, the models.</summary>
[Collection("engine")]
public class LobbyTests
{
    /// <summary>
    /// Keys count from 1 in the order given, and t1 cycles through 1 to 5. Road(100, 200, 300)
    /// therefore has keys 1, 2, 3 with t1 1, 2, 3, and the icon check below relies on key 2 being
    /// the step with t1 = 2.
    /// </summary>
    private static List<TrophyRoadDM> Road(params int[] trophies) =>
        [.. trophies.Select((tr, i) => new TrophyRoadDM { k = i + 1, tr = tr, t1 = i % 5 + 1, t2 = 1 })];

    // trophies, last reached key, next key -> value text, filled part of the bar (-1: hidden)
    [Theory]
    [InlineData(150, 1, 2, "50/100", 0.5f)]
    [InlineData(80, 1, 2, "0/100", 0f)]        // below the step last reached
    [InlineData(250, 1, 2, "150/100", 1f)]     // at or past the next step: full
    [InlineData(40, 0, 1, "40/100", 0.4f)]     // nothing reached yet: from 0
    [InlineData(500, 3, 9, "", -1f)]           // no next step: nothing drawn
    public async Task The_trophy_bar_runs_from_the_step_last_reached_to_the_next(int trophies, int prev, int next, string text, float filled)
    {
        await using var rig = await HomeRig.StartAsync();
        (Globals.MyTrophyList, Globals.MyTrophy, Globals.MyPrevTrophy, Globals.MyTrophyData) = (Road(100, 200, 300), trophies, prev, next);
        var hub = rig.Hub;
        // The store changed after the scene had started, so the redraw is asked for here. With 150
        // trophies, key 1 at 100 and key 2 at 200, the text is 150 - 100 = 50 over 200 - 100 =
        // 100, half the bar. At 250 trophies the text runs on to 150/100 while the bar stops at
        // full; at 80 both stay at zero.
        hub.refreshTrophy();
        Assert.Equal(trophies.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Text("BtnAvatar/TxtTrophy"));
        Assert.Equal(filled >= 0, rig.Visible("BtnTrophy/TrophyBar/TxtTrophyProgressValue"));
        // Key 9 is not in the three-step road, so the bar's text is hidden and there is nothing
        // further to compare.
        if (filled < 0) return;
        Assert.Equal(text, rig.Text("BtnTrophy/TrophyBar/TxtTrophyProgressValue"));
        // The fill is drawn as a width, so the expected share is multiplied by the full bar width.
        Assert.Equal(filled * HomeSceneScript.TrophyBarWidth, hub.TrophyTop!.sizeDelta.X, 2);
        Assert.Equal(filled >= 1, hub.TrophyRewardReady);
        // The reward pulses only when the bar is full, in step with the ready flag checked above.
        Assert.Equal(filled >= 1 ? UIPulse.PLAY : UIPulse.IDLE, hub.AnimTrophyReward!.GetCurrentAnimatorStateInfo().name);
        // The icon of the next reward's kind.
        Assert.Equal(next == 2, rig.Visible("BtnTrophy/TrophyReward/TrophyImgBox"));
    }

    [Fact]
    public async Task The_box_pictures_are_filmed_once_and_a_box_reward_shows_the_idle_box_of_its_kind()
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = rig.Hub;
        // The three tables are taken together, since normal, idle and jumping boxes are all filmed
        // the same way.
        var renderers = new[] { hub.FakeBoxNormal, hub.FakeBoxIdle, hub.FakeBoxJump }.SelectMany(t => t.Values).ToList();
        Assert.Equal(18, renderers.Count);
        // 0.01 s after the start the pictures are made; each camera films one frame and stops.
        rig.Host.Step();
        Assert.All(renderers, r => Assert.NotNull(r.Texture));
        // This has to be checked before any further frame: the cameras are on only while the
        // picture is being taken, and two frames later they are expected to be off.
        Assert.All(renderers, r => Assert.True(r.obj3D!.activeSelf && r._camera!.enabled));
        rig.Host.Step(2);
        Assert.All(renderers, r => Assert.False(r._camera!.enabled));

        (Globals.MyTrophyList, Globals.MyTrophy, Globals.MyPrevTrophy, Globals.MyTrophyData) =
            ([new TrophyRoadDM { k = 1, tr = 100, t1 = 2, t2 = 4 }], 20, 0, 1);
        hub.refreshTrophy();
        Assert.True(rig.Visible("BtnTrophy/TrophyReward/TrophyImgBox"));
        // Reference equality shows that the reward reuses the picture already filmed. The step's
        // t1 = 2 makes it a box, and its t2 = 4 picks entry 4 of the idle table.
        Assert.Same(hub.FakeBoxIdle[4].Texture, hub.TrophyImgBox!._renderer!.renderTexture);
    }

    /// <summary>
    /// Level l needs 100 * l tokens, so the number after the slash tells which level the bar aims
    /// at: 300 is level 3, the one after free level 2. With t1 = 3 on all levels the gold icon is
    /// expected whichever level comes next.
    /// </summary>
    private static List<SeasonDM> Levels(int count) => [.. Enumerable.Range(1, count).Select(l => new SeasonDM { l = l, tk = 100 * l, t1 = 3 })];

    // free level, pass level, pass owned, tokens -> text, filled (-1: hidden)
    [Theory]
    [InlineData(2, 0, 0, 150, "150/300", 0.5f)]
    [InlineData(5, 7, 1, 10, "600/600", 1f)]     // the pass track's nearer level fills the bar
    [InlineData(5, 7, 0, 10, "10/600", 0.01666f)]
    [InlineData(5, 5, 1, 10, "10/600", 0.01666f)] // both tracks at the same level
    [InlineData(10, 10, 1, 0, "", -1f)]          // the season's last level claimed
    public async Task The_season_bar_runs_to_the_next_free_level_or_with_the_pass_to_the_nearer_one(int free, int pass, int owned, int tokens, string text, float filled)
    {
        await using var rig = await HomeRig.StartAsync();
        (Globals.MySeasonList, Globals.MySeasonLevel, Globals.MySeasonPassLevel, Globals.MyIsPass, Globals.MyToken, Globals.MySeasonID) =
            (Levels(10), free, pass, owned, tokens, 2);
        // Free level 5 aims at level 6, so 10 tokens read 10/600. With the pass owned and its
        // level at 7, the same 10 tokens read 600/600 and fill the bar; without the pass, level 7
        // is ignored.
        rig.Hub.refreshSeason();
        Assert.Equal("Season 2", rig.Text("BtnSeason/TxtSeasonNumber"));
        Assert.Equal(filled >= 0, rig.Visible("BtnSeason/SeasonBar/TxtSeasonProgressValue"));
        if (filled < 0) return;
        Assert.Equal(text, rig.Text("BtnSeason/SeasonBar/TxtSeasonProgressValue"));
        Assert.Equal(filled * HomeSceneScript.SeasonBarWidth, rig.Hub.SeasonTop!.sizeDelta.X, 1);
        Assert.True(rig.Visible("BtnSeason/SeasonReward/SeasonImgGold"));
    }

    // mode -> icon, bottom texts (null: none, the texts stay)
    [Theory]
    [InlineData(1, "IconGameModeTT", "1", "1")]
    [InlineData(3, "IconGameModeTT", "3", "3")]
    [InlineData(4, "IconGameModeSU", "1", "10")]
    [InlineData(5, "IconGameModeSU", "2", "10")]
    [InlineData(6, "IconGameModeSU", "3", "15")]
    [InlineData(8, "IconGameModeFR", "2", "2")]
    [InlineData(11, "IconGameModeDU", "2", "2")]
    [InlineData(15, "IconGameModeFO", "3", "3")]
    [InlineData(12, null, "x", "y")]
    public async Task The_mode_badge_shows_the_icon_and_the_two_numbers_of_the_mode(int mode, string? icon, string bottom1, string bottom2)
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = rig.Hub;
        // Marker texts, so that a mode without numbers of its own, such as 12, can be seen to
        // leave both untouched.
        hub.txtGameModeBottom1!.text = "x";
        hub.txtGameModeBottom2!.text = "y";
        Globals.myMode = mode;
        hub.refreshGameMode();
        string[] icons = ["IconGameModeTT", "IconGameModeSU", "IconGameModeFR", "IconGameModeDU", "IconGameModeFO"];
        // Comparing filtered lists checks the right icon and the absence of the others at once.
        // For a null icon the expected list is empty, so none of the five may be visible.
        Assert.Equal(icons.Where(i => i == icon), icons.Where(i => rig.Visible("BtnGameMode/ModeIcon/" + i)));
        Assert.Equal((bottom1, bottom2), (hub.txtGameModeBottom1.text, hub.txtGameModeBottom2.text));
        Assert.Equal(Language.getModeNameBig(mode), hub.txtGameModeTop!.text);
    }

    // trophies, rank start, rank end -> filled part
    [Theory]
    [InlineData(150, 100, 200, 0.5f)]
    [InlineData(50, 100, 200, 0f)]
    [InlineData(250, 100, 200, 1f)]
    [InlineData(100, 100, 100, 1f)]   // a rank without a span: full once reached
    [InlineData(99, 100, 100, 0f)]
    [InlineData(10, 100, 50, 0f)]
    public void The_rank_bar_of_a_plate_fills_with_the_trophies_through_the_rank(int tr, int rmi, int rmx, float filled) =>
        Assert.Equal(filled, HomeHeroInfoScript.RankFill(new HeroDetailsDM { tr = tr, rmi = rmi, rmx = rmx }), 4);

    [Fact]
    public async Task The_badges_count_free_offers_heroes_ready_to_level_up_and_days_to_claim()
    {
        await using var rig = await HomeRig.StartAsync();
        // Only an offer with both prices at 0 and s at 0 counts, which leaves the first and the
        // last: 2.
        Globals.MyDailyOffers =
        [
            new DailyOfferDM { pgg = 0, pge = 0, s = 0 },
            new DailyOfferDM { pgg = 0, pge = 0, s = 1 },   // taken
            new DailyOfferDM { pgg = 300, pge = 0, s = 0 }, // costs gold
            new DailyOfferDM { pgg = 0, pge = 0, s = 0 },
        ];
        // Clears what the signed-in account brought along, so that only the heroes prepared below
        // can add to the badge.
        foreach (var h in Globals.myHeroesList) h.hd.cp = 0;
        // Exactly the needed amount is the boundary case: reaching nc is enough to be counted.
        Globals.getHeroInfo(1)!.hd.cp = Globals.getHeroInfo(1)!.hd.nc;
        var locked = Globals.myHeroesList.First(h => h.hd.mt <= 0);
        // More than enough cards, yet a hero whose mt is not above 0 must stay out of the count,
        // so the badge reads 1 and not 2.
        locked.hd.cp = locked.hd.nc + 5;
        (Globals.MyDailyRewardLevel, Globals.MyDailyRewardClaim) = (3, 3);
        rig.Hub.refreshHomeCount();
        Assert.Equal("2", rig.Text("BtnShop/ShopCountObject/Count"));
        Assert.Equal("1", rig.Text("BtnHeroes/HeroesCountObject/Count"));
        // Reward level and claim are both 3, so no day is left to claim and the badge is hidden
        // instead of showing 0.
        Assert.False(rig.Visible("BtnDailyRewards/RewardCountObject"));
    }

    [Fact]
    public async Task The_own_model_stands_on_the_stage_showing_off_and_a_tap_on_it_clicks_while_a_drag_turns_it()
    {
        await using var rig = await HomeRig.StartAsync();
        using var sounds = new PlayedSounds();
        var hub = rig.Hub;
        var model = hub.currentBasicChar!;
        Assert.True(model.transform.IsChildOf(hub.ModelMeTransform!));
        Assert.Same(model.gameObject, hub.homeCharRotater!.CurrentChar);
        Assert.StartsWith("ARTISTIC", model.CharUIAnim!.GetCurrentAnimatorStateInfo().name);
        // A hero id without a template draws nothing.
        Globals.currentHomeMyHero = new HeroDetailsDM { mt = 40 };
        hub.changeCharMe();
        rig.Host.Step();
        Assert.Empty(hub.ModelMeTransform!.Children);
        // Puts a valid hero back, since the tap and the drag below need a model on the stage.
        Globals.currentHomeMyHero = new HeroDetailsDM { mt = 5, l = 2 };
        hub.changeCharMe();
        rig.Host.Step();

        // A tap opens the heroes list; back in the lobby a drag turns the model without a click.
        rig.Host.Click(HomeRig.Lobby + "/CharRotater");
        Assert.Equal(1, sounds.Count("26_0"));
        Assert.True(rig.Host.IsVisible("Canvas/SafePanel/HeroesListLayer"));
        // The tap left the heroes list open, so the lobby has to be shown again before its rotater
        // can be dragged.
        hub.showHome();
        rig.Host.Step();
        float before = hub.homeCharRotater.currentRotate;
        rig.Host.Drag(HomeRig.Lobby + "/CharRotater", new Vector2(-300, 0), frames: 6);
        // The count is still the 1 from the tap, which proves that the drag was not taken for a
        // click.
        Assert.Equal(1, sounds.Count("26_0"));
        Assert.True(hub.homeCharRotater.currentRotate > before + 40);
        // Gives the model frames to arrive at the rotater's angle before the two are compared.
        rig.Host.Step(20);
        Assert.Equal(hub.homeCharRotater.currentRotate, hub.currentBasicChar!.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public async Task A_member_offline_is_drawn_with_the_offline_look()
    {
        // Two demo bots fill the left and right slots, so both side models exist.
        await using var rig = await HomeRig.StartAsync(new LocalServerOptions { ConfigPort = 0, DemoPartyBots = 2, Log = _ => { } });
        var hub = rig.Hub;
        Assert.Equal(HeroModel.Look.Normal, hub.leftBasicChar!.currentRenderer[0].CurrentLook);
        // PushAsync returns only after the client has handled the event, so the look can be
        // checked without stepping further. The payload names the left member alone, and the right
        // one must keep its normal look.
        await rig.PushAsync("5", $$"""{"err":0,"u":"{{hub.memberLeft.u}}","st":0}""");
        Assert.Equal(HeroModel.Look.Offline, hub.leftBasicChar.currentRenderer[0].CurrentLook);
        Assert.Equal(HeroModel.Look.Normal, hub.rightBasicChar!.currentRenderer[0].CurrentLook);
        // A redraw keeps the look of the member's state.
        hub.changePartyMembers();
        Assert.Equal(HeroModel.Look.Offline, hub.leftBasicChar!.currentRenderer[0].CurrentLook);
    }

    /// <summary>
    /// Where a slot's widgets stand from the point where its podium is seen in the stage's picture (canvas units): the
    /// same at every window shape, so the plates, the add buttons and the member menus stay on the podiums.
    /// </summary>
    private static List<Vector2> SlotOffsets(HomeSceneScript hub)
    {
        var picture = hub.LobbyScreen!.transform.Find("Stage")!.GetComponent<RectTransform>()!.CanvasRect();
        Vector2 Seen(Transform podium)
        {
            // The stage camera's point is in pixels of the stage picture. Dividing by the stage
            // size gives a share of the picture, which is then scaled to the picture's rectangle
            // on the canvas: a point at half of StageWidth lands in the middle of the picture.
            var p = hub.StageCamera!.WorldToScreenPoint(podium.position);
            return new Vector2(picture.xMin + p.X / HomeSceneScript.StageWidth * picture.width, picture.yMin + p.Y / HomeSceneScript.StageHeight * picture.height);
        }
        static Vector2 Centre(Component widget) => widget.GetComponent<RectTransform>()!.CanvasRect().center;
        var (me, left, right) = (Seen(hub.ModelMeTransform!), Seen(hub.ModelLeftTransform!), Seen(hub.ModelRightTransform!));
        // The order matters to the caller: entries 0 and 1 belong to the own slot, 2 to 6 to the
        // left and 7 to 9 to the right, with the add buttons at 2 and 7. Insert a widget elsewhere
        // and those indices must move too.
        return
        [
            Centre(hub.InfoUserMe!) - me, Centre(hub.ReadyUserMeObject!.transform) - me,
            Centre(hub.BtnAddUserLeft!) - left, Centre(hub.InfoUserLeft!) - left, Centre(hub.BtnPropertiesLeft!) - left,
            Centre(hub.StateUserLeft!.transform) - left, Centre(hub.ShadowUserLeft!.transform) - left,
            Centre(hub.BtnAddUserRight!) - right, Centre(hub.InfoUserRight!) - right, Centre(hub.BtnPropertiesRight!) - right,
        ];
    }

    [Fact]
    public async Task The_slots_widgets_stay_on_their_podiums_at_every_window_shape()
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = rig.Hub;
        rig.Host.Step();
        var wide = SlotOffsets(hub);
        // The add buttons stand over their podiums.
        Assert.Equal(0, wide[2].X, 1);
        Assert.Equal(0, wide[7].X, 1);
        // The shapes run from very wide to taller than wide, and are compared with the offsets
        // measured before any resize.
        foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (2560, 1080), (1080, 1350) })
        {
            rig.Host.Engine.Screen.SetSize(w, h);
            // A frame must pass after the resize, so that the layout has followed the new size
            // before it is measured.
            rig.Host.Step();
            var offsets = SlotOffsets(hub);
            for (int i = 0; i < wide.Count; i++)
            {
                // Less than one canvas unit of drift is allowed, which leaves room for rounding.
                Assert.True(Vector2.Distance(wide[i], offsets[i]) < 1, $"{w}x{h}: widget {i} is {offsets[i]} from its podium, at 1920x1080 {wide[i]}");
            }
        }
    }
}
