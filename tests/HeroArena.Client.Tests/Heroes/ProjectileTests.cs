using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

[Collection("engine")]
public sealed class ProjectileTests : HeroRig
{
    private static AttackBaseScript View(BasicCharacter owner, int key) => owner.AttackList[key];

    private static bool Live(BasicCharacter owner, int key) => owner.AttackList.ContainsKey(key);

    [Theory]
    // hero, ulti: the view kind
    [InlineData(2, false, typeof(SnowBallObject))]
    [InlineData(3, true, typeof(AppleBallObject))]
    [InlineData(4, false, typeof(PaintBallObject))]
    [InlineData(5, false, typeof(FireBallObject))]
    [InlineData(5, true, typeof(FireBallObject))]
    [InlineData(8, false, typeof(RoxyBallObject))]
    [InlineData(10, false, typeof(BasketBallObject))]
    [InlineData(11, false, typeof(SozaCatObject))]
    [InlineData(12, false, typeof(BonnyFireObject))]
    [InlineData(13, false, typeof(BadBoyStoneObject))]
    [InlineData(13, true, typeof(SlimeBallObject))]
    [InlineData(14, true, typeof(GiftBallObject))]
    [InlineData(15, false, typeof(CrispyBallObject))]
    [InlineData(16, false, typeof(YukaBallObject))]
    [InlineData(16, true, typeof(YukaBlastObject))]
    [InlineData(1, false, null)]
    [InlineData(6, false, null)]
    [InlineData(7, true, null)]
    [InlineData(9, false, null)]
    [InlineData(14, false, null)]
    public void EachHeroThrowsItsOwnKindAndARepeatedKeyMakesNothing(int hero, bool ulti, Type? kind)
    {
        var h = Hero(hero);
        Step();
        h.setActon(1, 0, [Entry(7, t: 0.6f), Entry(7, t: 0.6f)], 1, 0.6f, 6, 0, ulti);
        if (kind == null)
        {
            Assert.Empty(h.AttackList);
            return;
        }
        Assert.IsType(kind, View(h, 7));
        Assert.Single(h.AttackList);
        Assert.Single(h.ActionParent.GetComponentsInChildren<AttackBaseScript>(includeInactive: true));
        Assert.Equal(ulti && hero == 5 ? "Attack_ultiFire" : View(h, 7).name.Replace("(Clone)", ""), View(h, 7).name.Replace("(Clone)", ""));
    }

    [Theory]
    // hero (ulti), when the early end comes (-1 none, else seconds): shown at 0.3 s, live at 0.8 s, live at 3.5 s, live at 6 s
    [InlineData(2, false, -1f, true, false, false, false)]      // snow: ends where it lands (0.5 s)
    [InlineData(2, false, 0.1f, false, false, false, false)]    // ended in its wait: never shown
    [InlineData(2, false, 0.4f, true, false, false, false)]     // ended in flight
    [InlineData(8, false, 0.4f, true, false, false, false)]
    [InlineData(16, false, 0.1f, false, false, false, false)]
    [InlineData(5, false, -1f, true, true, false, false)]       // fire: fades for 1.5 s after it lands
    [InlineData(5, false, 0.6f, true, false, false, false)]     // ended in its fade: at once
    [InlineData(3, false, 0.4f, true, true, true, false)]       // apple: no early end; area 1 s + 2 s after landing
    [InlineData(10, false, 0.4f, true, false, false, false)]    // basket: no early end, ends where it lands
    [InlineData(12, false, 0.4f, true, false, false, false)]
    [InlineData(13, true, 0.4f, true, true, true, false)]       // slime as the apple
    [InlineData(14, true, 0.4f, true, true, true, false)]       // gift: 1 s on the ground, then 2 s of explosion
    [InlineData(16, true, 0.4f, true, true, false, false)]      // ice column: area + flight + 1 s (2.5 s) from when it shows
    [InlineData(13, false, 0.1f, true, true, false, false)]     // stone ended in its wait: blasts at its start for area + 2 s
    [InlineData(13, false, -1f, true, true, true, false)]       // stone: blasts where it lands, area + 2 s after
    public void EachKindEndsOnItsOwnTimerOrWhenTheServerEndsItEarly(int hero, bool ulti, float early, bool shown, bool live1, bool live2, bool live3)
    {
        var h = Hero(hero);
        Step();
        h.setActon(1, 0, [Entry(3, ex: 6, t: 0.5f, d: 0.2f, adt: 1f, adp: 1f)], 1, 0.4f, 6, 0, ulti);
        var view = View(h, 3);
        var elapsed = 0f;
        bool? shownAt = null;
        var checks = new List<bool>();
        foreach (var at in new[] { 0.3f, 0.8f, 3.5f, 6f })
        {
            while (elapsed < at - 1e-4f)
            {
                if (early >= 0 && elapsed < early && elapsed + 1 / 60f >= early) h.removeAttack(3);
                Step();
                elapsed += 1 / 60f;
            }
            if (at == 0.3f) shownAt = view.gameObject.activeSelf;
            else checks.Add(Live(h, 3));
        }
        Assert.Equal(shown, shownAt);
        Assert.Equal([live1, live2, live3], checks);
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void AVolleyOfThreeBasketBallsSoundsOnceAtTheEndOfTheFirstBallWhenItIsInView()
    {
        var h = Hero(10);
        Step();
        h.setActon(1, 0, [Entry(1, t: 0.3f), Entry(2, t: 0.4f), Entry(3, t: 0.5f)], 1, 0.3f, 6, 0, false);
        Step(2); // the culling shows them
        Seconds(0.6f);
        Assert.Equal(1, Played("bc10_a1"));
        Assert.Empty(h.AttackList);

        // Out of view when it lands, the first ball makes no sound; the volley still ends on time.
        h.setActon(1, 0, [Entry(4, ex: 300, t: 0.3f), Entry(5, t: 0.4f)], 1, 0.3f, 6, 0, false);
        Seconds(0.6f);
        Assert.Equal(1, Played("bc10_a1"));
        Assert.Empty(h.AttackList);
    }

    [Fact]
    public void AStoneEndedTwiceWhileItBlastsSoundsAgainAndStillEndsOnTheFirstTime()
    {
        var h = Hero(13);
        Step();
        h.setActon(1, 0, [Entry(9, ex: 4, t: 0.5f, adt: 1f)], 0, 0, 6, 0, false);
        Step(3);
        h.removeAttack(9);
        Assert.Equal(1, Played("bc13_a1"));
        var stone = (BadBoyStoneObject)View(h, 9);
        var where = stone.transform.localPosition;
        Step(30);
        Assert.Equal(where, stone.transform.localPosition); // it stopped where it was
        Assert.True(stone.BlastEffect!.activeSelf);
        h.removeAttack(9);
        Assert.Equal(2, Played("bc13_a1"));
        Seconds(2.6f);
        Assert.False(Live(h, 9));
        Assert.False(stone.gameObject.activeSelf);
    }

    [Theory]
    // entry index, on the move: where the ball starts
    [InlineData(0, false, -1.3f, 0f)]  // even entries start +radius along x, from the server's start
    [InlineData(1, false, -2.7f, 0f)]  // odd ones −radius
    [InlineData(0, true, 4.7f, 2f)]    // on the move: from the thrower's newest target
    public void PaintBallsStartBesideTheirThrowerAndFlyTheAttacksLength(int index, bool moving, float startX, float startZ)
    {
        var h = Hero(4);
        Step();
        h.setFrameMovement(new Vector3(4, 0, 2), 0);
        var entries = new[] { Entry(20, sx: -2, ex: 9, ez: 9), Entry(21, sx: -2, ex: 9, ez: 9) };
        foreach (var e in entries) e.im = moving;
        // The message's angle is 90 degrees (+z); its length 4.3 flies 3 once 1.3 is taken off; r is combo 1's 0.7.
        h.setActon(1, 0, entries, 0, 0, 4.3f, MathF.PI / 2, false);
        var ball = View(h, 20 + index);
        Step();
        Assert.Equal(startX, ball.transform.localPosition.X, 3);
        Assert.InRange(ball.transform.localPosition.Z, startZ, startZ + 0.11f); // a frame of its flight
        Seconds(0.45f);
        Assert.Equal(startX, ball.transform.localPosition.X, 3); // the server's end is not used
        Assert.True(ball.transform.localPosition.Z > startZ + 2.5f);
        var (from, to) = PaintBallObject.Path(new Vector3(-2, 0, 0), 0, MathF.PI / 2, 3, index, 0.7f);
        Assert.Equal(from.X, to.X, 4);
        Assert.Equal(from.Z + 3, to.Z, 4);
    }

    [Fact]
    public void TwoCatsHideThePetFromTheFirstLaunchAndItComesBackWhereTheFirstCatEnds()
    {
        var h = Hero(11);
        var pet = HeroTemplate.BuildPet();
        pet.transform.SetParent(Arena, false);
        pet.init(h.MinionFollowPosition!.position, 0);
        h.basicCharacterMinion = pet;
        Step();
        h.setActon(1, 0, [Entry(1, ex: 4, t: 1f), Entry(2, ex: -4, t: 1.4f)], 0, 0, 5, 0, false);
        Step();
        Assert.False(pet.BaseObject!.activeSelf);
        Seconds(0.5f);
        var first = View(h, 1);
        Assert.InRange(first.transform.localPosition.X, 3.7f, 4f); // out for half the time
        Seconds(0.45f);
        for (var i = 0; i < 10 && Live(h, 1); i++) Step();
        Assert.False(Live(h, 1));
        Assert.False(pet.BaseObject.activeSelf);
        Step(2);
        Assert.False(pet.BaseObject.activeSelf);
        for (var i = 0; i < 3 && !pet.BaseObject.activeSelf; i++) Step();
        Assert.True(pet.BaseObject.activeSelf); // 0.05 s after the first cat ended
        Assert.Equal(first.transform.position.X, pet.transform.position.X, 1);
    }

    [Fact]
    public void ABoomerangHitInMidFlightTurnsBackAndIsCaughtByItsMovingOwner()
    {
        var h = Hero(15);
        Step();
        h.setActon(1, 0, [Entry(5, ex: 8, t: 1f)], 0, 0, 8, 0, false);
        Step(2);
        Seconds(0.4f);
        var ball = (CrispyBallObject)View(h, 5);
        Assert.True(ball.crispyObject!.activeSelf);
        h.removeAttack(5);
        Assert.True(ball.isFollow);
        Assert.True(ball.crispyRollBackObject!.activeSelf && !ball.crispyObject.activeSelf);
        h.setFrameForcePos(new Vector3(-2, 0, 3));
        Seconds(1f);
        Assert.False(Live(h, 5));
        Assert.Equal(1, Played("bc15_a1"));
    }

    [Theory]
    [InlineData(0, "Blue")]   // a team mate's or the local player's
    [InlineData(1, "Red")]    // an enemy's
    public void AnAppleShowsTheBallAndTheAreaOfItsThrowersTeamColour(int team, string colour)
    {
        var h = Hero(3, playerIndex: 5, team: team);
        Step();
        h.setActon(1, 0, [Entry(1, t: 0.3f, adt: 1)], 1, 0.3f, 6, 0, false);
        var apple = (AppleBallObject)View(h, 1);
        Step(2);
        var ball = colour == "Blue" ? apple.appleObjectBlue! : apple.appleObjectRed!;
        var other = colour == "Blue" ? apple.appleObjectRed! : apple.appleObjectBlue!;
        Assert.True(ball.activeSelf && !other.activeSelf);
        Seconds(0.4f);
        var area = colour == "Blue" ? apple.areaObjectBlue! : apple.areaObjectRed!;
        Assert.True(area.activeSelf);
        Assert.False((colour == "Blue" ? apple.areaObjectRed! : apple.areaObjectBlue!).activeSelf);
        Assert.Equal(1, Played("bc3_a1"));
    }

    [Fact]
    public void AnEndedViewIsUsedAgainForTheNextAttack()
    {
        var h = Hero(2);
        Step();
        for (var i = 0; i < 5; i++)
        {
            h.setActon(1, 0, [Entry(100 + i, t: 0.2f)], 0, 0, 6, 0, false);
            Seconds(0.3f);
        }
        Assert.Single(h.ActionParent.GetComponentsInChildren<SnowBallObject>(includeInactive: true));
    }
}
