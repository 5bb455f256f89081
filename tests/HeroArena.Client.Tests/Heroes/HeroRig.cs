/*
 * Gives hero tests a shared arena and recorders for what a hero does to the outside. A test class
 * derives from HeroRig, whose constructor fills the global settings and installs the recording
 * audio backend; the test then spawns heroes, steps time and reads the recorded calls and sounds.
 * Globals and the audio backend are static, so the constructor sets them afresh for each test and
 * Dispose puts a silent backend back. A test that needs other settings changes them before it
 * spawns its hero.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

/// <summary>Records what a hero tells the local player's controls.</summary>
public sealed class ControlsProbe : IActionController, IMoveController
{
    /// <summary>
    /// Names in call order, with arguments appended where a method records them, as in
    /// "actionDataEnd 2 True". The angle of setRealAngle goes to RealAngle instead.
    /// </summary>
    public readonly List<string> Calls = [];
    public bool isrun { get; set; }
    public float RealAngle;
    public void setRealAngle(float angle) { RealAngle = angle; Calls.Add("setRealAngle"); }
    public void resetAngle() => Calls.Add("resetAngle");
    public void setDown() => Calls.Add("setDown");
    public void damageAnimStart() => Calls.Add("damageAnimStart");
    public void damageDataEnd() => Calls.Add("damageDataEnd");
    public void fallAnimStart() => Calls.Add("fallAnimStart");
    public void setCover() => Calls.Add("setCover");
    public void dizzyDataEnd() => Calls.Add("dizzyDataEnd");
    public void rollDataStart() => Calls.Add("rollDataStart");
    public void rollDataEnd() => Calls.Add("rollDataEnd");
    public void actionDataStart() => Calls.Add("actionDataStart");
    public void actionDataEnd(int comboType, bool isActionAllEnd) => Calls.Add($"actionDataEnd {comboType} {isActionAllEnd}");
    public void resetUltiCount() => Calls.Add("resetUltiCount");
    public void ultiDataStart() => Calls.Add("ultiDataStart");
    public void ultiDataEnd(int errorCode) => Calls.Add($"ultiDataEnd {errorCode}");
}

/// <summary>Counts the clips played.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly SilentAudioBackend silent = new();
    public readonly List<string> Played = [];
    public bool IsSilent => true;
    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        // Counts starts, so a looping clip adds one entry however long it runs. The silent backend
        // supplies the voice the caller gets back.
        Played.Add(clip.name);
        return silent.Play(clip, volume, loop);
    }
    public void Update() { }
    public void Shutdown() { }
}

/// <summary>
/// A small arena on the headless host: heroes made from the hero template and set up as the battle does, the
/// match's tuning in the store, sounds that can be counted.
/// </summary>
public abstract class HeroRig : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly Transform Arena;
    protected readonly AllSound Sound;
    protected readonly RecordingAudio Audio = new();

    protected HeroRig()
    {
        HeroTemplate.Register();
        // The bank is registered before its folder is loaded below, and the table is cleared so
        // that no clip of an earlier test stays in it.
        SoundBank.Register();
        Globals.ALL_SOUND.Clear();
        foreach (var clip in Resources.LoadAll<AudioClip>(SoundBank.Folder)) Globals.ALL_SOUND[clip.name] = clip;
        Globals.mySettingEffect = true;
        Globals.gameType = 10;
        Globals.teamId = 0;
        Globals.gameIndex = 0;
        Globals.generalMovementType = 1;
        Globals.generalMoveSmoothTime = 0.1f;
        Globals.generalMoveLerpTime = 0.2f;
        Globals.generalRotateSmoothTime = 0.3f;
        Arena = new GameObject("Arena").transform;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // Looks down at the origin from above and behind. What it sees matters to tests of
        // culling: a ball landing at x = 300 is out of view.
        cam.transform.position = new Vector3(0, 16, -11);
        cam.transform.LookAt(Vector3.Zero);
        (Sound, _) = SoundPlayers.Ensure();
        HeroArena.Engine.Audio.Backend = Audio;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        // Without this, sounds of later tests would still go to this rig's recorder.
        HeroArena.Engine.Audio.Backend = new SilentAudioBackend();
    }

    /// <summary>A hero of a player, set up at a ground point facing an angle, with attack entries for combos 1-5.</summary>
    protected BasicCharacter Hero(int heroId, int playerIndex = 0, int team = 0, float x = 0, float z = 0, float angle = 0, ControlsProbe? controls = null)
    {
        // The radius grows with the combo: 0.7 for combo 1, 1.1 for combo 5.
        var h = HeroTemplate.Spawn(Arena, heroId, playerIndex, team, new Vector3(x, 0, z), angle,
            attack: c => new UserAttackInfo { i = c, r = 0.6f + 0.1f * c, l = 0.8f, et = 0.5f });
        var go = h.gameObject;
        go.name = "Hero" + playerIndex;
        // Compared with gameIndex at the moment of the call, so a test sets that first.
        go.tag = playerIndex == Globals.gameIndex ? "CharMe" : BasicCharacter.TagRival;
        if (controls != null)
        {
            // Linked after the spawn, so the probe holds no calls from the set-up.
            h.moveController = controls;
            h.actionController = controls;
        }
        return h;
    }

    /// <summary>How many times a sound was played since the rig started.</summary>
    protected int Played(string name) => Audio.Played.Count(n => n == name);

    protected void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Rounds up to whole frames at 60 a second: 0.51 s is 30.6, so 31. The small subtraction keeps
    /// float error just above a whole number from adding a frame.
    /// </summary>
    protected void Seconds(float s) => Step((int)MathF.Ceiling(s * 60 - 1e-3f));

    protected static int Anim(BasicCharacter h) => h.AnimType;

    /// <summary>
    /// By default a flight of 0.5 s from the origin to x = 5. The ground's z goes into the y fields
    /// of the entry.
    /// </summary>
    protected static ComboAttackInfo Entry(int key, float sx = 0, float sz = 0, float ex = 5, float ez = 0, float t = 0.5f, float d = 0, float adt = 1, float adp = 1, float a = 0, bool im = false) =>
        new() { k = key, spx = sx, spy = sz, epx = ex, epy = ez, t = t, d = d, adt = adt, adp = adp, a = a, im = im };
}
