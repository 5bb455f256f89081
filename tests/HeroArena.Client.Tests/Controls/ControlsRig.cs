using System.Text.Json.Nodes;
using HeroArena.Client.Tests.Battle;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Controls;

/// <summary>
/// A scripted match for the controls: the stand-in answers "1000" with a set-up of the test's, the test streams the
/// move lists that keep the world running, and reads back what the client sent: move intents (datagram 110) and the
/// attack, roll and ulti events.
/// </summary>
internal sealed class ControlsRig
{
    public required BattleRig Battle { get; init; }
    public HeadlessHost Host => Battle.Host;
    public LocalServerHost Server => Battle.Server;
    public InputState Input => Host.Engine.Input;
    public GameSceneScript Game => Battle.Game;
    public MoveController Move => Game.moveController!;
    public ActionController Action => Game.actionController!;
    private int m = 1;

    /// <summary>
    /// A duel of the local hero (player <paramref name="local"/>) against hero 9: index 0 on team 0 below, index 1 on
    /// team 1 above.
    /// </summary>
    public static SetUps.Player[] Duel(int hero, int local = 0) =>
        [new(0, 0, local == 0 ? hero : 9, 0, -10, MathF.PI / 2), new(1, 1, local == 1 ? hero : 9, 0, 10, -MathF.PI / 2)];

    /// <summary>Into a running scripted match (the loading screen gone, the world running).</summary>
    public static ControlsRig Enter(BattleRig battle, int gameType, SetUps.Player[] players, int localIndex = 0, Dictionary<string, object?>? with = null)
    {
        battle.EnterScripted(gameType, id => SetUps.Json(id, gameType, players, localIndex, with));
        var rig = new ControlsRig { Battle = battle };
        rig.m = battle.StartPlay(SetUps.Play());
        return rig;
    }

    /// <summary>The players' places for the move lists: where the set-up put them, standing.</summary>
    public (int i, float px, float py, float a, float s)[] Places = [(0, 0, -10, MathF.PI / 2, 0), (1, 0, 10, -MathF.PI / 2, 0)];

    /// <summary>
    /// Runs frames while move lists keep coming (one every three frames, 20 a second), so that the world stays
    /// unpaused, until the condition holds; fails naming <paramref name="what"/> after the frame or time bound.
    /// </summary>
    public void RunLive(Func<bool> condition, string what, int maxFrames = 600)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; frames < maxFrames && started.Elapsed < HeadlessHost.DefaultTimeout; frames += 3)
        {
            if (condition()) return;
            Battle.Datagram(SetUps.MoveList(m++, Places));
            Host.Step(2);
        }
        if (!condition()) throw new TimeoutException($"Gave up waiting for {what}");
    }

    /// <summary>One move list a second until the condition holds (at most 15 s of game time).</summary>
    public void Trickle(Func<bool> condition, string what)
    {
        for (var s = 0; s < 15 && !condition(); s++)
        {
            Battle.Datagram(SetUps.MoveList(m++, Places));
            Host.RunFor(1f);
        }
        Assert.True(condition(), what);
    }

    /// <summary>A number of frames with the lists coming.</summary>
    public void Live(int frames)
    {
        var until = Time.frameCount + frames;
        RunLive(() => Time.frameCount >= until, frames + " frames", frames + 6);
    }

    /// <summary>The move intents the stand-in received, oldest first.</summary>
    public List<(float a, bool ir)> Intents() =>
        Server.ReceivedDatagrams.Where(d => d.Code == 110 && d.Text != null)
            .Select(d => JsonNode.Parse(d.Text!)!.AsObject())
            .Select(o => ((float)o["a"]!.GetValue<double>(), o["ir"]!.GetValue<bool>())).ToList();

    /// <summary>The events of a name the game tier received, with their payloads (empty for none).</summary>
    public List<JsonObject> Events(string name) =>
        Server.Received(ServerTier.Game).Where(e => e.Name == name)
            .Select(e => e.Payload == null ? new JsonObject() : JsonNode.Parse(e.Payload)!.AsObject()).ToList();

    /// <summary>Runs until the last move intent is near the angle with the running flag, or fails.</summary>
    public void UntilIntent(float angle, bool running, string what) =>
        RunLive(() => Intents() is { Count: > 0 } all && all[^1].ir == running && AngleNear(all[^1].a, angle), what);

    public static bool AngleNear(float a, float b, float tolerance = 0.01f) => MathF.Abs(Mathf.DeltaAngle(a * Mathf.Rad2Deg, b * Mathf.Rad2Deg)) < tolerance * Mathf.Rad2Deg;

    /// <summary>The own hero's place on the screen.</summary>
    public Vector2 HeroOnScreen()
    {
        var s = Game.mainCamera!.WorldToScreenPoint(Game.currentChar!.transform.position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A mouse button held on the arena at a screen point, moved a little, then let go there.</summary>
    public void MouseAim(int button, Vector2 at)
    {
        SetMouse(button, at - new Vector2(8, 0), true);
        Live(3);
        SetMouse(button, at, true);
        Live(3);
        SetMouse(button, at, false);
        Live(3);
    }

    private void SetMouse(int button, Vector2 at, bool down)
    {
        if (button == 0) Host.PointerAt(at, down);
        else
        {
            Host.PointerAt(at, false);
            Input.SetMouseButton(button, down);
        }
    }

    private bool markerHidden;

    /// <summary>
    /// Pushes an event of the game tier and runs (lists coming) until the scene has handled it: events are handled in
    /// the order they come, so a marker pushed after it (the rival hidden or shown in grass) tells when.
    /// </summary>
    public void PushHandled(string name, string payload)
    {
        Server.PushAsync(ServerTier.Game, name, payload).GetAwaiter().GetResult();
        markerHidden = !markerHidden;
        var rival = Game.chars[1];
        var hide = markerHidden;
        Server.PushAsync(ServerTier.Game, "1059", "{\"i\":1,\"h\":" + (hide ? "1" : "0") + "}").GetAwaiter().GetResult();
        RunLive(() => rival.isHide == hide, $"\"{name}\" handled", 300);
    }

    /// <summary>Pushes an event of the game tier and runs (lists coming) until the scene handled it.</summary>
    public void Push(string name, string payload, Func<bool> handled)
    {
        Server.PushAsync(ServerTier.Game, name, payload).GetAwaiter().GetResult();
        RunLive(handled, $"\"{name}\" handled", 300);
    }
}
