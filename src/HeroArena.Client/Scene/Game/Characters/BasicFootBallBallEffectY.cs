/*
 * Each collision passes three gates in turn, floor tag, speed and references set by the ball's
 * Build, before the scene shows the effect.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>On the football's hopping body: a landing hard enough on the floor leaves a puff on the ground.</summary>
public sealed class BasicFootBallBallEffectY : MonoBehaviour
{
    public GameObject? ballObject;
    public GameObject? groundEffect;
    public GameSceneScript? gameSceneScript;
    public Rigidbody? ballRigidbody;

    protected override void Awake() => ballRigidbody = GetComponent<Rigidbody>();

    public void OnCollisionEnter(Collision collision)
    {
        if (ballRigidbody == null || !collision.collider.CompareTag("Floor")) return;
        var v = ballRigidbody.velocity;
        // Speed combines X and Y only, so (0, -3, 0) gives 3; a speed equal to the threshold shows
        // nothing.
        if (MathF.Sqrt(v.X * v.X + v.Y * v.Y) <= Globals.generalFootballContactYBottomEffectMinSpeed) return;
        if (groundEffect == null || ballObject == null || gameSceneScript?.EffectTransform is not { } effects) return;
        // The root carries the ground travel; the body only hops above it.
        var p = ballObject.transform.localPosition;
        gameSceneScript.showArenaEffect(groundEffect, effects, p.X, p.Z);
    }
}
