/*
 * Drives heroes through attacks, rolls, ultis, freezes and knock-downs and checks the animation
 * state shown, the flags kept and the calls the controls receive. A test builds its heroes with
 * the inherited Hero helper, steps a frame, calls the action methods directly, then advances with
 * Step (frames) or Seconds and reads the state with Anim. A ControlsProbe keeps the callbacks in
 * order in Calls, and its isrun plays the part of the joystick. Starting and ending are separate
 * calls, so several tests look at what is left standing between the two.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because Debug's
/// log sinks are shared by the whole process.
/// </summary>
[Collection("engine")]
public sealed class ActionStateTests : HeroRig
{
    [Theory]
    // hero, combo, second combo, ulti flag: the state shown and the combo kept
    [InlineData(1, 1, 0, false, CharAnimState.ANIM_COMBO1, 1)]
    [InlineData(1, 1, 0, true, CharAnimState.ANIM_ULTI_END, 1)]     // combo 1 of an ulti shows the ulti's end
    [InlineData(6, 3, 0, false, CharAnimState.ANIM_COMBO3, 3)]
    [InlineData(12, 5, 0, false, CharAnimState.ANIM_COMBO5, 5)]
    [InlineData(2, 0, 0, false, CharAnimState.ANIM_IDLE, 0)]         // combo 0 and 6: no state, yet the rotation locks
    [InlineData(2, 6, 0, false, CharAnimState.ANIM_IDLE, 6)]
    [InlineData(16, 3, 1, false, CharAnimState.ANIM_COMBO2, 3)]      // hero 16's second combo number picks the state
    [InlineData(16, 3, 0, false, CharAnimState.ANIM_COMBO1, 3)]
    [InlineData(16, 3, 2, false, CharAnimState.ANIM_COMBO3, 3)]
    public void AnAttackShowsItsComboLocksTheFacingAndTellsTheControls(int hero, int combo, int combo1, bool ulti, int state, int kept)
    {
        var probe = new ControlsProbe();
        var h = Hero(hero, controls: probe);
        Step();
        h.setActon(combo, combo1, [], 1, 0.4f, 5, 0, ulti);
        Step();
        // The state shown and the combo kept can differ: hero 16 with combo 3 and second combo 1
        // shows ANIM_COMBO2, while currentCombo stays 3 and is the number to end the attack with.
        Assert.Equal(state, Anim(h));
        Assert.Equal(kept, h.currentCombo);
        Assert.True(h.isRotateLock);
        // The index ^1 takes the latest callback, so the start must be the last thing the controls
        // heard after the frame.
        Assert.Equal("actionDataStart", probe.Calls[^1]);
        h.actionDataEnd(combo, true);
        Assert.False(h.isRotateLock);
        Assert.Equal($"actionDataEnd {combo} True", probe.Calls[^1]);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMeleeSwingBurstIsNotShownForAnUltiButTheRunDustIs(bool ulti, bool burst)
    {
        var h = Hero(1);
        Step();
        h.setActon(2, 0, [], 0, 0, 0, 0, ulti);
        // Read without a step, so the burst has to appear within setActon itself. Only active
        // children count, because ended effects stay under VfxDynamic switched off; "melee2"
        // carries the combo number.
        var swing = h.effectBase!.VfxDynamic!.Children.Any(c => c.gameObject.activeSelf && c.name.Contains("melee2", StringComparison.Ordinal));
        Assert.Equal(burst, swing);
        Assert.True(h.effectBase.IsOn("run"));
        Assert.True(h.ColliderMelee!.gameObject.activeSelf);
        Assert.Equal(0.8f, h.ColliderMelee.radius, 3); // combo 2's r
        h.actionDataEnd(2, true);
        // The end call switches the collider off at once, with no frame in between. Left on, it
        // would outlive the swing.
        Assert.False(h.ColliderMelee.gameObject.activeSelf);
    }

    [Fact]
    public void AMeleeComboWithNoAttackEntryIsLoggedAndTheRestOfTheAttackStillShows()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var probe = new ControlsProbe();
            var h = Hero(9, controls: probe);
            // Takes combo 3 out of the hero's attack table before the attack, so the look-up by
            // combo finds nothing while the animation and the callback must still come.
            h.userAttackInfos.Remove(3);
            Step();
            h.setActon(3, 0, [], 0, 0, 0, 0, false);
            Step();
            Assert.Equal(CharAnimState.ANIM_COMBO3, Anim(h));
            Assert.Equal("actionDataStart", probe.Calls[^1]);
            Assert.True(log.Contains("combo 3 has no attack entry"));
        }
        finally { Debug.RemoveSink(log); }
    }

    [Fact]
    public void AfterAnAttackHasPlayedTheHeroGoesBackToWhatItsJoystickAsks()
    {
        var probe = new ControlsProbe { isrun = true };
        var local = Hero(6, controls: probe);
        var other = Hero(6, playerIndex: 3, team: 1, x: 4);
        Step();
        local.setActon(1, 0, [], 0, 0, 0, 0, false);
        other.setActon(1, 0, [], 0, 0, 0, 0, false);
        Step();
        // AnimTmp is what the hero returns to after the attack: 1 for the hero whose probe reports
        // running, 0 for the one built without a probe. Half a second later these come out as
        // sprint and idle.
        Assert.Equal(1, local.AnimTmp);
        Assert.Equal(0, other.AnimTmp);
        Seconds(0.5f);
        Assert.Equal(CharAnimState.ANIM_SPRINT, Anim(local)); // the local hero runs on
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(other));   // every other hero stands until its next move
        // The same unforced call that is ignored during an action is accepted here, because the
        // attack is over and the hero stands idle.
        other.setRun(false);
        Assert.Equal(CharAnimState.ANIM_SPRINT, Anim(other));
    }

    [Fact]
    public void AMovingFrameNeverInterruptsAnAction()
    {
        var h = Hero(2);
        Step();
        h.setRoll();
        Step();
        // The argument false means unforced. Both calls come during the roll's start state and
        // must leave it alone; the loop reached 12 frames later shows that the roll was not
        // disturbed.
        h.setRun(false);
        h.setIdle(false);
        Assert.Equal(CharAnimState.ANIM_ROLL_START, Anim(h));
        Step(12);
        Assert.Equal(CharAnimState.ANIM_ROLL_LOOP, Anim(h));
        h.setIdle(true);
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(h)); // forced calls do
    }

    [Fact]
    public void HeroOnesRollEndsByItsAnimationBeforeTheServersEnd()
    {
        var probe = new ControlsProbe();
        var h = Hero(1, controls: probe);
        Step();
        h.setRoll();
        Assert.True(h.isSuperSpeed);
        Assert.True(h.effectBase!.IsOn("speed"));
        // 0.7 s in all. By then the state and the speed effect have ended by themselves, but
        // isSuperSpeed still waits for rollDataEnd, so the picture and the flag end separately.
        Seconds(0.15f + 0.45f + 0.1f);
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(h));
        Assert.False(h.effectBase.IsOn("speed"));
        Assert.True(h.isSuperSpeed); // until "1012"
        h.rollDataEnd();
        Assert.False(h.isSuperSpeed);
        // The whole list is compared, so the animation's own end must not send the controls a
        // rollDataEnd; that comes from the explicit call alone.
        Assert.Equal(["rollDataStart", "rollDataEnd"], probe.Calls);

        var two = Hero(2, playerIndex: 1, x: 3);
        Step();
        two.setRoll();
        // One second is well past the 0.7 s in which hero 1 stood up, so hero 2's loop is not
        // merely caught before its end.
        Seconds(1f);
        Assert.Equal(CharAnimState.ANIM_ROLL_LOOP, Anim(two)); // the others roll on until the server ends it
        two.rollDataEnd();
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(two));
    }

    [Fact]
    public void ADownedHeroIgnoresItsActionsAndTheMatchEndsForcedIdle()
    {
        var h = Hero(3);
        var up = Hero(3, playerIndex: 1, x: 4);
        Step();
        h.setDamageStart(0, 0.2f, true, 2, false);
        Step();
        // Each of these calls would change a hero that is up. Even the forced run and idle are
        // refused, so being down outranks the force argument.
        h.setRoll();
        h.setActon(1, 0, [Entry(5)], 0, 0, 5, 0, false);
        h.setUlti(1, 0.5f, true);
        h.setRun(true);
        h.setIdle(true);
        h.setforceIdle();
        Step();
        Assert.Equal(CharAnimState.ANIM_DIE_FRONT, Anim(h));
        // The state alone would not show a half-taken action: the roll and ulti flags must be
        // unset too, and the entry passed to setActon must not reach AttackList.
        Assert.False(h.isSuperSpeed || h.isUltiStart);
        Assert.Empty(h.AttackList);
        // The counter-check: on a hero that is up, setforceIdle ends a roll at once, without a
        // step.
        up.setRoll();
        up.setforceIdle();
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(up));
    }

    [Fact]
    public void AFrozenHeroCannotStartRunningButStillAttacksAndStands()
    {
        var probe = new ControlsProbe { isrun = true };
        var h = Hero(4, controls: probe);
        Step();
        h.showFrozen(1f);
        Assert.True(h.isFreeze());
        // The run is forced and still refused, unlike the forced idle further down, so the freeze
        // blocks running itself and not just unforced calls.
        h.setRun(true);
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(h));
        h.setActon(2, 0, [], 0, 0, 0, 0, false);
        Assert.Equal(CharAnimState.ANIM_COMBO2, Anim(h));
        h.setIdle(true);
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(h));
        // Emptied so that the resetAngle found below can only come from the time around the thaw.
        probe.Calls.Clear();
        Seconds(1.05f);
        Assert.False(h.isFreeze());
        Assert.Equal(CharAnimState.ANIM_SPRINT, Anim(h)); // the thaw follows the joystick
        Assert.Contains("resetAngle", probe.Calls);
    }

    [Theory]
    // hero: the state its ulti start shows (-1: none), whether the facing locks
    [InlineData(1, CharAnimState.ANIM_ULTI_START, true)]
    [InlineData(16, CharAnimState.ANIM_ULTI_START, true)]
    [InlineData(6, CharAnimState.ANIM_ULTI_END, false)]
    [InlineData(7, CharAnimState.ANIM_ULTI_LOOP, false)]
    [InlineData(8, -1, false)]
    [InlineData(12, -1, false)]
    public void EachHerosUltiStartsInItsOwnWay(int hero, int state, bool locks)
    {
        var h = Hero(hero);
        Step();
        // Puts the hero in a known state first: rows with -1 expect this idle to be still there
        // after the ulti starts.
        h.setIdle(true);
        h.setUlti(2f, 0.4f, true);
        Step();
        Assert.Equal(state < 0 ? CharAnimState.ANIM_IDLE : state, Anim(h));
        Assert.Equal(locks, h.isRotateLock);
        Assert.True(h.isUltiStart && h.effectBase!.IsOn("ulti"));
        if (locks)
        {
            Step(6);
            Assert.True(h._charY!.transform.localPosition.Y > 0.5f); // the jump
            Seconds(0.4f);
            Assert.Equal(0, h._charY.transform.localPosition.Y, 3);
        }
        if (hero == 7) Assert.True(h.UltiStorm!.activeSelf && MathF.Abs(h.UltiStorm.transform.localScale.X - 3f) < 1e-4f);
        if (hero == 6) Assert.Equal(HeroModel.Look.Hidden, h.basicCharacterModel!.GetComponent<HeroModel>()!.CurrentLook);
        // The lock is set by hand just before the end, on for hero 8 and off for the others, and
        // the same value is expected afterwards.
        h.isRotateLock = hero == 8;
        h.ultiDataEnd(true, 0);
        Assert.False(h.isUltiStart);
        Assert.Equal(hero == 8, h.isRotateLock); // hero 8's end leaves the lock as it was
        if (hero == 7) Assert.False(h.UltiStorm!.activeSelf);
    }

    [Fact]
    public void ARefusedUltiAttackKeepsTheUltiAndPassesTheCodeToTheControls()
    {
        var probe = new ControlsProbe();
        var h = Hero(2, controls: probe);
        Step();
        h.setUlti(1, 0.4f, true);
        // The second argument is a result code: 0 ends the ulti, as in the test above, while 7
        // leaves the flag and the effect on and only hands the code on.
        h.ultiDataEnd(true, 7);
        Assert.True(h.isUltiStart && h.effectBase!.IsOn("ulti"));
        Assert.Equal(["resetUltiCount", "ultiDataStart", "ultiDataEnd 7"], probe.Calls);
        // Shorter than the 0.4 s given to setUlti, so the change to the loop does not wait for
        // that time to run out.
        Seconds(0.35f);
        Assert.Equal(CharAnimState.ANIM_ULTI_LOOP, Anim(h)); // the jump's state played: the loop
        h.setUltiAttack();
        Step();
        Assert.Equal(CharAnimState.ANIM_ULTI_END, Anim(h));
        Seconds(0.5f);
        Assert.Equal(CharAnimState.ANIM_IDLE, Anim(h));
    }

    [Fact]
    public void AStateTheTableDoesNotKnowIsLoggedAndShownAsIdle()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var h = Hero(5);
            Step();
            // SetAnim takes the unknown number without throwing; the log entry and the fall back
            // to idle are checked a frame later.
            h.SetAnim(42);
            Step();
            Assert.Equal(CharAnimState.ANIM_IDLE, Anim(h));
            Assert.True(log.Contains("no state 42"));
        }
        finally { Debug.RemoveSink(log); }
    }
}
