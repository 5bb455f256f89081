using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

[Collection("engine")]
public sealed class HeroViewTests : HeroRig
{
    [Theory]
    // game type, local team, hero's team, local hero: the name plate shown and the circle worn
    [InlineData(10, 0, 0, false, 0, "blue")]
    [InlineData(10, 0, 1, false, 1, "red")]
    [InlineData(10, 1, 1, false, 1, "blue")]  // team 1 plays: its own heroes wear entry 0's look, found at index 1 after the swap
    [InlineData(10, 1, 0, false, 0, "red")]
    [InlineData(4, 3, 3, false, 0, "blue")]   // solo survival: the local team's look, everyone else the rival's
    [InlineData(4, 3, 5, false, 1, "red")]
    [InlineData(1001, 0, 2, false, 1, "red")] // try-out
    [InlineData(10, 0, 0, true, 0, "me")]
    public void EveryHeroOfTheLocalTeamWearsTheLocalLookWhateverItsTeamId(int gameType, int localTeam, int team, bool local, int plate, string circle)
    {
        Globals.gameType = gameType;
        Globals.teamId = localTeam;
        Globals.gameIndex = local ? 4 : 9;
        var h = Hero(2, playerIndex: 4, team: team);
        Assert.Equal([plate], h.txtNick.Select((t, i) => (t, i)).Where(p => p.t.gameObject.activeSelf).Select(p => p.i));
        Assert.Equal("P4", h.txtNick[plate].text);
        Assert.Equal(team == localTeam ? "CFE6FF" : "FFC2C2", Hex(h.txtNick[plate].color));
        var expected = circle switch { "me" => h.CharMeCircle, "blue" => Theme.TeamBlue, _ => Theme.TeamRed };
        Assert.Equal(expected, h.sprtCharCircle!.material.color);
        Assert.Equal(local, h.actionAim != null);
    }

    private static string Hex(Color c) { var (r, g, b, _) = c.ToBytes(); return $"{r:X2}{g:X2}{b:X2}"; }

    [Theory]
    // movement type, smoothing time, lerp factor, frames: where the hero stands on the way to x = 10
    [InlineData(1, 0.1f, 0f, 60, 10f)]     // the spring arrives within a second and does not overshoot
    [InlineData(2, 0f, 1f, 1, 10f)]       // a lerp of 1 or more snaps
    [InlineData(2, 0f, 1.5f, 1, 10f)]
    [InlineData(2, 0f, 0.5f, 1, 5f)]
    [InlineData(2, 0f, -1f, 30, 0f)]      // a negative one stands still
    [InlineData(0, 0.1f, 0.5f, 60, 0f)]   // no easing at all
    [InlineData(7, 0.1f, 0.5f, 60, 0f)]
    public void TheThreeKindsOfSmoothingEaseTowardTheServersPosition(int type, float smooth, float lerp, int frames, float x)
    {
        Globals.generalMovementType = type;
        Globals.generalMoveSmoothTime = smooth;
        Globals.generalMoveLerpTime = lerp;
        var h = Hero(4);
        h.setFrameMovement(new Vector3(10, 5, 0), 0);
        var most = 0f;
        for (var i = 0; i < frames; i++)
        {
            Step();
            most = MathF.Max(most, h.transform.localPosition.X);
        }
        Assert.Equal(x, h.transform.localPosition.X, 2);
        Assert.True(most <= 10.0001f);
        Assert.Equal(0, h.transform.localPosition.Y); // the target's height is always the floor's
    }

    [Fact]
    public void AFrozenFacingKeepsItsRotationAndTurnsToTheNewestOnceFree()
    {
        var h = Hero(5);
        Step();
        h.isRotateLock = true;
        h.setFrameMovement(Vector3.Zero, 90);
        Step(30);
        Assert.Equal(0, h._charR!.transform.localEulerAngles.Y, 1);
        h.isRotateLock = false;
        h.setFrameMovement(Vector3.Zero, 120);
        Step(60);
        // Yaw −120 drawn: 240 degrees.
        Assert.Equal(240, h._charR.transform.localEulerAngles.Y, 1);
        Assert.Equal(240, h.charCircle_arrow!.transform.localEulerAngles.Y, 1);
        Assert.Equal(120, h._angleEnd);
    }

    [Fact]
    public void TheFacingSnapReachesTheJoystickOnlyWhenAskedAndNotFromTheSetUp()
    {
        var probe = new ControlsProbe();
        var h = Hero(1, controls: probe);
        Assert.Empty(probe.Calls); // linked after init, as the battle does
        h.setFrameForceAngle(30, false);
        Assert.Empty(probe.Calls);
        h.setFrameForceAngle(45, true);
        Assert.Equal(45, probe.RealAngle);
        Assert.Equal(315, h._charR!.transform.localEulerAngles.Y, 2);
    }

    [Fact]
    public void DamageNumbersStackInFiveSlotsAndAQuietSpellStartsAtTheFirstAgain()
    {
        var h = Hero(3);
        var slots = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            slots.Add(h.damageCounter);
            h.setDamage(100 + i);
            Step(6);
        }
        Assert.Equal([0, 1, 2, 3, 4, 0], slots);
        var shown = h.DamageTransform!.GetComponentsInChildren<DamageObject>();
        Assert.Equal(6, shown.Length); // the sixth is a copy of its own: the first five are all still up
        Assert.Equal(1, h.damageCounter);
        Seconds(1.6f);
        Assert.Equal(0, h.damageCounter); // the first number's end put the counter back
        Seconds(0.5f);
        Assert.Empty(h.DamageTransform!.GetComponentsInChildren<DamageObject>());
        h.setDamageMe(7);
        Assert.Equal(1, h.damageCounter);
        var again = h.DamageTransform!.GetComponentsInChildren<DamageObject>();
        Assert.Single(again);
        Assert.Equal("7", again[0].TxtDamage!.text);
        Step(13);
        Assert.Equal(again[0].pos[0], again[0].transform.localPosition); // popped to slot 0 in 0.2 s
    }

    [Fact]
    public void TheBadgesShowTheirCountsAndPopOnlyWhenTheCountIsPositive()
    {
        var h = Hero(3);
        h.addTowerEnergyCount(2);
        Assert.True(h.towerEnergyCountObject!.activeSelf);
        Assert.Equal("2", h.txtTowerEneryCount!.text);
        Step(30);
        h.addTowerEnergyCount(-1);
        Assert.Equal(1, Tween.Count(h.towerEnergyCountObject)); // 2 to 1 pops
        Step(30);
        Assert.Equal(Vector3.One, h.towerEnergyCountObject.transform.localScale);
        h.addTowerEnergyCount(-1);
        Assert.False(h.towerEnergyCountObject.activeSelf);
        Assert.Equal(0, Tween.Count(h.towerEnergyCountObject)); // down to 0 hides without a pop

        h.currentBoosterCount = 3;
        h.refreshBooster();
        Assert.True(h.boosterObject!.activeSelf);
        Assert.Equal("3", h.txtBoosterCount!.text);
        h.currentBoosterCount = 0;
        h.refreshBooster();
        Assert.False(h.boosterObject.activeSelf);
    }

    [Theory]
    [InlineData(0, true)]   // a team mate turns see-through and its bursts still show
    [InlineData(1, false)]  // an enemy disappears, bursts and all
    public void HidingShowsATeamMateSeeThroughAndHidesAnEnemyOnce(int team, bool teamMate)
    {
        var h = Hero(8, playerIndex: 2, team: team);
        var model = h.basicCharacterModel!.GetComponent<HeroModel>()!;
        h.showTransparant();
        h.showTransparant();
        Assert.True(h.isHide);
        Assert.Equal(teamMate, h._charY!.activeSelf);
        Assert.Equal(teamMate ? HeroModel.Look.Transparent : HeroModel.Look.Normal, model.CurrentLook);
        h.setEnergyPlusEffect();
        Assert.Equal(teamMate, h.healObject != null && h.GetComponentsInChildren<OneShotEffect>().Any(e => e.name.StartsWith("Heal", StringComparison.Ordinal)));
        h.showNormal();
        h.showNormal();
        Assert.False(h.isHide);
        Assert.True(h._charY.activeSelf);
        Assert.Equal(HeroModel.Look.Normal, model.CurrentLook);
    }

    [Fact]
    public void TheHealthBarShowsTheRatioAndNothingWhileDown()
    {
        var h = Hero(6);
        h.setEnergy(25);
        Assert.Equal(0.25f, h.energyImage!.fillAmount, 3);
        h.setEnergy(-40);
        Assert.Equal(0, h.energyImage.fillAmount);
        h.setDamageStart(1, 0.4f, true, 2, false);
        h.setEnergy(80);
        Assert.Equal(0, h.energyImage.fillAmount);
        h.setRespawn();
        h.setEnergy(80);
        Assert.Equal(0.8f, h.energyImage.fillAmount, 3);
    }

    [Fact]
    public void ThePetTrailsItsHeroAndSettlesIntoItsLongIdleOnTheSixtySecondStillFrame()
    {
        Globals.generalMovementType = 2;
        Globals.generalMoveLerpTime = 0.5f; // the pet uses twice the hero's: it snaps
        var h = Hero(11);
        var pet = Templates.Instantiate(BasicCharacterMinion.TemplatePath, Arena)!.GetComponent<BasicCharacterMinion>()!;
        pet.init(h.MinionFollowPosition!.position, 0);
        h.basicCharacterMinion = pet;
        var anim = pet.characterAnim!;
        Step(2);
        h.setFrameForcePos(new Vector3(6, 0, 0));
        Step(2);
        Assert.Equal(h.MinionFollowPosition.position.X, pet.transform.position.X, 3);
        pet.idleCounter = 0;
        Step(61);
        Assert.Equal(CharAnimState.ANIM_IDLE, anim.GetInteger(CharAnimState.ANIM_TYPE));
        Step();
        Assert.Equal(CharAnimState.ANIM_IDLE_1, anim.GetInteger(CharAnimState.ANIM_TYPE));
        h.setFrameMovement(new Vector3(6, 0, 3), 0);
        Step(2);
        Assert.Equal(CharAnimState.ANIM_SPRINT, anim.GetInteger(CharAnimState.ANIM_TYPE));
    }
}
