/*
 * Checks what hits, deaths, falls and the respawn do to a hero's body and flags. Height is played
 * on the child _charY, while the hero's own transform keeps its place in the arena. A respawn runs
 * through startFallDownAnim, setFrameForcePos and setRespawn, then a recover call, then
 * startFallCoverStart and startFallCoverEnd. The flags isDeath, isFall, isFallDie, isDieRecover
 * and isCover mark how far a hero has come, and several calls do less or nothing depending on
 * them.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

[Collection("engine")]
public sealed class BodyTests : HeroRig
{
    [Theory]
    // down, down type, reaction: the state, dead, the fall sound, the death burst, the controls told
    [InlineData(true, 2, false, CharAnimState.ANIM_DIE_FRONT, true, 1, true, "setDown")]
    [InlineData(true, 1, false, CharAnimState.ANIM_DIE_BACK, true, 1, true, "setDown")]
    [InlineData(true, 0, false, CharAnimState.ANIM_IDLE, true, 0, true, "setDown")]   // dead with no lying state and no sound
    [InlineData(false, 0, true, CharAnimState.ANIM_DAMAGE, false, 0, false, "damageAnimStart")]
    [InlineData(false, 0, false, CharAnimState.ANIM_IDLE, false, 0, false, "")]
    public void AHitKnocksDownOrStaggersAndAlwaysKnocksUp(bool down, int downType, bool reaction, int state, bool dead, int sounds, bool burst, string told)
    {
        var probe = new ControlsProbe();
        var h = Hero(10, controls: probe);
        // Gives the hero something to lose: a knock-down must bring the count to 0, while a
        // stagger or a plain hit keeps the 3.
        h.addTowerEnergyCount(3);
        Step();
        h.setDamageStart(1.5f, 0.4f, down, downType, reaction);
        Step(6);
        Assert.Equal(state, Anim(h));
        Assert.Equal(dead, h.isDeath);
        // Holds for each row, even the one with neither knock-down nor reaction: the height passed
        // in lifts the body by itself.
        Assert.True(h._charY!.transform.localPosition.Y > 0.5f);
        Assert.Equal(burst, h.effectBase!.VfxDynamic!.Children.Any(c => c.gameObject.activeSelf && c.name.Contains("death", StringComparison.Ordinal)));
        Assert.Equal(down ? 0 : 3, h.currentTowerEnergyCount);
        Seconds(0.5f);
        Assert.Equal(0, h._charY.transform.localPosition.Y, 3);
        Assert.Equal(sounds, Played("20_0"));
        // LastOrDefault gives null when the controls heard nothing, which the last row writes as
        // an empty string.
        Assert.Equal(told, probe.Calls.LastOrDefault() ?? "");
    }

    [Fact]
    public void AHitDuringAFallChangesNothingButTheHealth()
    {
        var h = Hero(2);
        Step();
        h.startFallAnim(-6, 1f, null, 0);
        Step(10);
        var y = h._charY!.transform.localPosition.Y;
        // This hit asks for everything at once, a height, a knock-down and a reaction, so that
        // each part is seen to be ignored during the fall.
        h.setDamageStart(2, 0.4f, true, 2, true);
        h.setEnergy(40);
        Step();
        Assert.Equal(CharAnimState.ANIM_FALL, Anim(h));
        Assert.False(h.isDeath);
        Assert.True(h._charY.transform.localPosition.Y < y); // still sinking
        Assert.Equal(0.4f, h.energyImage!.fillAmount, 3);
    }

    [Fact]
    public void ADeathHidesTheBodyAfterItsWaitUnlessTheHeroFellOrLandedMeanwhile()
    {
        var h = Hero(4);
        Step();
        h.setDeath(3);
        // The two waits close in on the 3 s given to setDeath: still shown at 2.9 s, hidden by 3.1
        // s.
        Seconds(2.9f);
        Assert.True(h._charY!.activeSelf);
        Seconds(0.2f);
        Assert.False(h._charY.activeSelf);
        Assert.False(h.charCircleBase!.activeSelf);

        // A respawn drop that lands before the wait is over keeps the body.
        var other = Hero(4, playerIndex: 1, x: 3);
        Step();
        other.setDeath(3);
        // The drop has to be given before setRespawn, with the landing place between them; the
        // next test uses the same order.
        other.startFallDownAnim(5, 0.5f);
        other.setFrameForcePos(new Vector3(8, 0, 1));
        other.setRespawn();
        Seconds(1f);
        Assert.True(other.isFallDie);
        // Now 3.5 s after setDeath, so its wait of 3 s has run out and would have hidden the body.
        Seconds(2.5f);
        Assert.True(other._charY!.activeSelf);
        Assert.Equal(8, other.transform.localPosition.X);

        // A death while falling only marks the hero dead.
        var faller = Hero(4, playerIndex: 2, x: 6);
        Step();
        faller.startFallAnim(-5, 0.5f, null, 0);
        // A wait of 0 would hide a hero on the ground almost at once; here the body is still
        // active a second later.
        faller.setDeath(0);
        Seconds(1f);
        Assert.True(faller.isDeath);
        Assert.True(faller._charY!.activeSelf);
    }

    [Fact]
    public void TheRespawnDropLandsGetsUpAndIsDizzyUntilTheShield()
    {
        var probe = new ControlsProbe { isrun = true };
        var h = Hero(11, controls: probe);
        Step();
        h.setDamageStart(0, 0.2f, true, 2, false);
        h.setDeath(0);
        Step();
        h.setDieRecoverFront(); // ignored while dead
        Assert.False(h.isDieRecover);

        h.startFallDownAnim(6, 0.5f);
        h.setFrameForcePos(new Vector3(2, 0, 2));
        h.setRespawn();
        Assert.False(h.isDeath);
        Assert.True(h.isCover);
        Step();
        Assert.Equal(CharAnimState.ANIM_FALL, Anim(h));
        // Precision 0 compares whole numbers only, because the drop from 6 has already run for a
        // frame.
        Assert.Equal(6, h._charY!.transform.localPosition.Y, 0);
        Seconds(0.55f);
        Assert.True(h.isFallDie);
        Assert.Equal(CharAnimState.ANIM_DIE_FRONT, Anim(h));
        Seconds(0.35f);
        Assert.Equal(2, Played("20_0")); // the knock-down's and the landing's

        // The call that was ignored while the hero was dead is accepted now that it has landed,
        // and it clears isFallDie.
        h.setDieRecoverFront();
        Step();
        Assert.Equal(CharAnimState.ANIM_DIE_RECOVER_FRONT, Anim(h));
        Assert.False(h.isFallDie);
        Seconds(0.65f);
        Assert.Equal(CharAnimState.ANIM_DIZZY, Anim(h));
        Assert.False(h.isDieRecover);
        Assert.True(h.effectBase!.IsOn("dizzy"));

        // Called before the shield starts; the following frame then shows the sprint, as the
        // probe's isrun is true.
        h.setTmpAnim();
        h.startFallCoverStart();
        Assert.False(h.effectBase.IsOn("dizzy"));
        Assert.True(h.coverObject!.activeSelf && h.effectBase.IsOn("lines"));
        Step();
        Assert.Equal(CharAnimState.ANIM_SPRINT, Anim(h)); // back to what the joystick asks
        h.startFallCoverEnd();
        Assert.False(h.isCover || h.coverObject.activeSelf);
    }

    [Fact]
    public void AStunsShieldDoesNotMarkTheHeroShielded()
    {
        var h = Hero(9, playerIndex: 2, team: 1);
        Step();
        // Called on a hero that was neither hit nor killed: the stun uses the same get-up and
        // dizzy states as the respawn.
        h.setDieRecoverBack();
        Step();
        Assert.Equal(CharAnimState.ANIM_DIE_RECOVER_BACK, Anim(h));
        Seconds(0.65f);
        Assert.Equal(CharAnimState.ANIM_DIZZY, Anim(h));
        h.setCover();
        Assert.True(h.coverObject!.activeSelf);
        // The respawn's shield sets isCover, which takes a hero out of the auto-aim. This one only
        // shows the object, so the hero stays a target.
        Assert.False(h.isCover);
        Assert.True(h.IsTarget);
        h.setCoverDataEnd();
        Assert.False(h.coverObject.activeSelf);
    }

    [Fact]
    public void AFallDropsWhatTheHeroCarriedAndShowsTheFallEffectAfterItsTime()
    {
        var probe = new ControlsProbe();
        var h = Hero(5, controls: probe);
        h.currentBoosterCount = 2;
        h.refreshBooster();
        h.addTowerEnergyCount(2);
        // Started so that the fall has an ulti to break off; the flag is checked right after
        // startFallAnim, without a step.
        h.setUlti(1, 0.3f, true);
        var effect = new GameObject("FallFx");
        effect.SetActive(false);
        Step();
        // The effect has its own delay of 0.5 s, apart from the fall's 1 s, so it shows up
        // half-way down: off at 0.45 s, on by 0.55 s.
        h.startFallAnim(-8, 1f, effect, 0.5f);
        Assert.True(h.isFall && !h.isUltiStart && !h.isSuperSpeed);
        Assert.Equal((0, 0), (h.currentBoosterCount, h.currentTowerEnergyCount));
        Assert.False(h.charCircleBase!.activeSelf);
        Assert.Equal("fallAnimStart", probe.Calls[^1]);
        Seconds(0.45f);
        Assert.False(effect.activeSelf);
        Seconds(0.1f);
        Assert.True(effect.activeSelf);
        Seconds(0.5f);
        Assert.Equal(-8, h._charY!.transform.localPosition.Y, 2);
        h.startFallCoverStart();
        Assert.False(h.isFall); // the only step that clears it
    }
}
