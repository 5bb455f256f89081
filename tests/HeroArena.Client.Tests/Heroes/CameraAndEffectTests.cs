/*
 * Checks how the battle camera follows and shakes, and how a hero's effects start, last and end.
 * The timed tests share a pattern: start something, advance to just before its end, look, advance
 * just past it and look again. A shake moves a camera only between its pre-render and post-render
 * calls, so the tests raise NotifyPreRender and NotifyPostRender by hand. ShakeAnimCamera counts
 * running shakes in a static member, so a shake left running would show up in another test's
 * count.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

[Collection("engine")]
public sealed class CameraAndEffectTests : HeroRig
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheCameraSitsBehindItsTargetOrOnTheOtherSideWhenMirrored(float flag)
    {
        var cam = new GameObject("BattleCamera");
        cam.transform.position = new Vector3(0, 12, 0);
        var follow = cam.AddComponent<CameraController>();
        follow.Diff_X = 1;
        follow.Diff_Z = 10;
        follow.TMP_Z = 2;
        follow.SymmetryFlag = flag;
        var target = new GameObject("Anchor").transform;
        target.position = new Vector3(3, 0, 4);
        follow.forcePos(target.position);
        // The flag turns both offsets round: with 1 the camera goes to (2, 12, -6), with -1 to (4,
        // 12, 14). The height is the camera's own and stays 12.
        Assert.Equal(new Vector3(3 - flag, 12, 4 - 10 * flag), cam.transform.position);
        // Set only after forcePos has been checked, because from here on the follow moves the
        // camera towards Z -8 or 16. The 120 frames let it settle to two decimals.
        follow._target = target;
        Step(120);
        var p = cam.transform.position;
        Assert.Equal(3 - flag, p.X, 2);
        Assert.Equal(4 - 12 * flag, p.Z, 2);  // the follow adds TMP_Z
        Assert.Equal(12, p.Y);
    }

    [Fact]
    public void AShakeMovesTheCameraOnlyWhileItDrawsAndRestartsWithoutStacking()
    {
        var camera = Camera.main!;
        var rest = camera.transform.localPosition;
        var shake = new GameObject("Shake").AddComponent<ShakeAnimCamera>();
        // Lets the component start and fetch its cameras before the first shake; a camera that
        // comes later is not moved.
        Step();
        shake.shakeStrength = new Vector3(0.1f);
        shake.ResetState();
        Step(10);
        Assert.True(shake.isShaking);
        var v = shake.shakeVector;
        Assert.True(v != Vector3.Zero);
        Assert.True((v.X >= 0 && v.Y >= 0 && v.Z >= 0) || (v.X <= 0 && v.Y <= 0 && v.Z <= 0)); // one sign for all axes
        // The strength fades evenly over 60 frames: after 10 of them an axis may reach at most 0.1
        // * 50 / 60, about 0.083.
        Assert.True(MathF.Abs(v.X) <= 0.1f * (1 - 10 / 60f) + 1e-4f);
        camera.NotifyPreRender();
        Assert.NotEqual(rest, camera.transform.localPosition);
        camera.NotifyPostRender();
        Assert.Equal(rest, camera.transform.localPosition);

        // Restarted in mid-shake: the count must stay at 1 and the time go back to 0. The 61
        // frames that follow are one more than the full 60.
        shake.ResetState();
        Assert.Equal(1, ShakeAnimCamera.RunningCount);
        Assert.Equal(0, shake.time);
        Step(61);
        Assert.False(shake.isShaking);
        Assert.Equal(Vector3.Zero, shake.shakeVector);
        Assert.Equal(0, ShakeAnimCamera.RunningCount);
        camera.NotifyPreRender();
        Assert.Equal(rest, camera.transform.localPosition);
    }

    [Fact]
    public void AShakeWithADelayBetweenOffsetsKeepsEachForAboutTwelveFrames()
    {
        var shake = new GameObject("Shake").AddComponent<ShakeAnimCamera>();
        shake.shakesDelay = 0.2f;
        // Longer than the 120 frames watched, so the shake does not end during the count.
        shake.duration = 3;
        Step();
        shake.ResetState();
        var changes = 0;
        var last = shake.shakeVector;
        for (var i = 0; i < 120; i++)
        {
            Step();
            if (shake.shakeVector != last) changes++;
            last = shake.shakeVector;
        }
        // 120 frames are about 2 s, which at 0.2 s an offset gives 10 changes; one either way
        // allows for where the frames fall.
        Assert.InRange(changes, 9, 11);
    }

    [Fact]
    public void ACameraAddedAfterTheStartIsNotShakenUntilTheCamerasAreFetchedAgain()
    {
        var shake = new GameObject("Shake").AddComponent<ShakeAnimCamera>();
        Step();
        var second = new GameObject("Second").AddComponent<Camera>();
        shake.ResetState();
        Step(3);
        var at = second.transform.localPosition;
        second.NotifyPreRender();
        Assert.Equal(at, second.transform.localPosition);
        shake.useMainCamera = false;
        shake.cameras.Add(second);
        foreach (var c in shake.cameras.ToArray()) shake.camerasPreRenderPosition.TryAdd(c, Vector3.Zero);
        shake.fetchCameras();
        // The camera added by hand is gone too, so fetchCameras rebuilds the list and does not add
        // to it.
        Assert.Empty(shake.cameras); // fetched afresh: the main camera is not asked for, the list starts empty
    }

    [Fact]
    public void TheRunDustStaysOnThroughAQuickRestartAndGoesHalfASecondAfterAStop()
    {
        var h = Hero(1);
        var fx = h.effectBase!;
        Step();
        fx.activateRun();
        fx.passiveRun();
        Seconds(0.3f);
        fx.activateRun();
        // Now 0.7 s after the first stop, longer than its half second, so the restart must have
        // cancelled the pending switch-off.
        Seconds(0.4f);
        Assert.True(fx.IsOn("run"));
        fx.passiveRun();
        Seconds(0.45f);
        Assert.True(fx.IsOn("run"));
        Seconds(0.1f);
        Assert.False(fx.IsOn("run"));

        fx.activateGroundLines();
        fx.passiveGroundLines();
        // The ground lines linger longer than the dust: still on at 0.65 s, off by 0.75 s.
        Seconds(0.65f);
        Assert.True(fx.IsOn("lines"));
        Seconds(0.1f);
        Assert.False(fx.IsOn("lines"));
    }

    [Fact]
    public void ASecondSlowOrFreezeRestartsItsTime()
    {
        var h = Hero(16);
        var fx = h.effectBase!;
        Step();
        fx.activateSlowRun(2);
        Seconds(1);
        fx.activateSlowRun(2);
        // 2.9 s after the first call. The first time alone would have ended at 2 s and the two
        // added up would last 4 s; off by 3.05 s fits only a fresh 2 s from the second call.
        Seconds(1.9f);
        Assert.True(fx.IsOn("slow"));
        Seconds(0.15f);
        Assert.False(fx.IsOn("slow"));

        h.showFrozen(3);
        Seconds(2);
        h.showFrozen(3);
        Seconds(2.9f);
        Assert.True(h.isFreeze());
        Seconds(0.15f);
        Assert.False(h.isFreeze());
    }

    [Theory]
    [InlineData(false, false, "hitRed")]
    [InlineData(true, false, "hitBlue")]
    [InlineData(false, true, "critRed")]
    [InlineData(true, true, "critBlue")]
    public void TheHitLookUpsTakeTheTeamColourAndTheCriticalTable(bool blue, bool critical, string kind)
    {
        var h = Hero(3);
        var fx = h.effectBase!;
        Assert.Equal("Fx_" + kind + "_3", fx.getHitEffect(3, blue, critical)!.name);
        // The direct look-up and the general one with the critical flag must give the very same
        // object, not just one of the same name.
        if (critical) Assert.Same(fx.getCricalHitEffect(3, blue), fx.getHitEffect(3, blue, true));
        Assert.Null(fx.getHitEffect(7, blue, critical)); // a hero id the tables lack
        Assert.Equal(blue ? "Fx_areaBlue_3" : "Fx_areaRed_3", fx.getAreaHitEffect(3, blue)!.name);
    }

    [Fact]
    public void OneShotEffectsAreUsedAgainOnceTheyHaveEnded()
    {
        var h = Hero(5);
        var fx = h.effectBase!;
        Step();
        fx.addDeath(5);
        fx.addDeath(5);
        // The second burst comes while the first still plays, so it needs an object of its own.
        // After 1.2 s both have ended, and the third takes one of them, leaving the count at 2.
        Assert.Equal(2, fx.VfxDynamic!.childCount);
        Seconds(1.2f);
        fx.addDeath(5);
        Assert.Equal(2, fx.VfxDynamic.childCount);
        fx.AddMelee(5, 6); // no such combo step: nothing
        Assert.Equal(2, fx.VfxDynamic.childCount);
        fx.closeDynamicEffects();
        // Closing switches the effects off but keeps them as children.
        Assert.All(fx.VfxDynamic.Children, c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void TheColoursGoBackToWhiteAtOnceOnAModelNotShownAndOverADelayedTweenOtherwise()
    {
        var h = Hero(6);
        var geo = h.charGeoEffect!;
        Step();
        foreach (var r in geo.characterRenderer) r.OnColorUpdated(new Color(1, 0.2f, 0.2f));
        geo.normalColorAnim();
        // Five frames are about 0.08 s, still inside the wait before the tween, so the tint must
        // be untouched.
        Step(5);
        Assert.Equal(new Color(1, 0.2f, 0.2f), geo.characterRenderer[0].emissionColor); // the 0.1 s wait
        Seconds(0.5f);
        Assert.Equal(Color.white, geo.characterRenderer[0].emissionColor);

        foreach (var r in geo.characterRenderer) r.OnColorUpdated(new Color(0.2f, 0.2f, 1));
        h.basicCharacterModel!.gameObject.SetActive(false);
        geo.normalColorAnim();
        // Checked without a step: on an inactive model the white must be set within the call
        // itself.
        Assert.All(geo.characterRenderer, r => Assert.Equal(Color.white, r.emissionColor));
    }
}
