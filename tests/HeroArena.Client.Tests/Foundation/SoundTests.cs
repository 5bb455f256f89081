/*
 * Runs the generated sound bank and the two players, AllSound for effects and BackGroundSound for
 * music, on a headless host. The constructor replaces the clips, mixer groups and sound settings
 * in the static Globals, and Dispose puts the earlier values back. Tests get the players from
 * SoundPlayers.Ensure, then step frames and observe the AudioSource components, since an effect
 * gets a source of its own that is removed in a later frame.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Foundation;

[Collection("engine")]
public sealed class SoundTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// These initialisers run before the constructor body and so capture the values it is about to
    /// overwrite.
    /// </summary>
    private readonly bool effect = Globals.mySettingEffect, music = Globals.mySettingMusic;
    private readonly AudioMixerGroup? duck = Globals.SoundEffectDuckGroup, normal = Globals.SoundEffectNormalGroup;
    /// <summary>
    /// This has to be a copy: the constructor empties the shared dictionary itself, and a mere
    /// reference would be emptied with it.
    /// </summary>
    private readonly Dictionary<string, AudioClip> savedClips = new(Globals.ALL_SOUND);

    public SoundTests()
    {
        SoundBank.Register();
        Globals.ALL_SOUND.Clear();
        foreach (var clip in Resources.LoadAll<AudioClip>(SoundBank.Folder)) Globals.ALL_SOUND[clip.name] = clip;
        var mixer = Resources.Load<AudioMixer>(SoundBank.MixerPath)!;
        Globals.SoundEffectDuckGroup = mixer.FindMatchingGroups("EffectDuck")[0];
        Globals.SoundEffectNormalGroup = mixer.FindMatchingGroups("EffectNormal")[0];
        Globals.mySettingEffect = Globals.mySettingMusic = true;
    }

    public void Dispose()
    {
        host.Dispose();
        Globals.mySettingEffect = effect;
        Globals.mySettingMusic = music;
        Globals.SoundEffectDuckGroup = duck;
        Globals.SoundEffectNormalGroup = normal;
        // The same dictionary instance is emptied and refilled, so code holding a reference to it
        // sees the restored clips.
        Globals.ALL_SOUND.Clear();
        foreach (var (k, v) in savedClips) Globals.ALL_SOUND[k] = v;
    }

    /// <summary>
    /// Counts the sources on the player's own game object, which is how the tests see effects being
    /// added and cleaned up.
    /// </summary>
    private static int Sources(AllSound player) => player.gameObject.GetComponents<AudioSource>().Length;

    [Fact]
    public void Every_named_sound_exists_is_audible_quiet_and_its_own()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in SoundBank.AllNames())
        {
            var clip = Assert.IsType<AudioClip>(Globals.getAudioClip(name));
            var samples = clip.Samples.ToArray();
            // The cast to int comes before Abs because Math.Abs on a short throws for -32768.
            var peak = samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;
            Assert.InRange(peak, 0.1f, SoundBank.MusicPeak > SoundBank.EffectPeak ? SoundBank.MusicPeak : SoundBank.EffectPeak + 0.01f);
            var fingerprint = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(clip.ToWav()));
            // The dictionary maps a hash to the first name that produced it, so a failure can name
            // both sounds.
            Assert.False(seen.TryGetValue(fingerprint, out var twin), name + " sounds exactly like " + twin);
            seen[fingerprint] = name;
        }
        Assert.True(Assert.IsType<AudioClip>(Globals.getAudioClip("26_0")).length < 0.1f);
        Assert.Contains("bc16_s", seen.Values);
        Assert.Contains("cl16_a", seen.Values);
    }

    [Fact]
    public void Effects_off_add_nothing_and_an_unknown_clip_leaves_one_silent_source_for_a_frame()
    {
        var (player, _) = SoundPlayers.Ensure();
        Globals.mySettingEffect = false;
        // With effects off the call returns before a source is added. With them on, an unknown
        // clip also returns null, but its source has already been added and goes with the later
        // cleanup.
        Assert.Null(player.playSoundEffect("26_0", false));
        Assert.Equal(0, Sources(player));

        Globals.mySettingEffect = true;
        Assert.Null(player.playSoundEffect("no_such_clip", false));
        Assert.Equal(1, Sources(player));
        host.Step(2);
        Assert.Equal(0, Sources(player));
    }

    [Fact]
    public void Effects_play_on_their_group_and_finished_sources_go_one_per_frame()
    {
        var (player, _) = SoundPlayers.Ensure();
        var click = player.playSoundEffect("26_0", false)!;
        var hit = player.playSoundEffect("dmg1", true)!;
        Assert.True(click.isPlaying);
        Assert.Equal("EffectNormal", click.outputAudioMixerGroup!.name);
        Assert.Equal("EffectDuck", hit.outputAudioMixerGroup!.name);
        for (var i = 0; i < 8; i++) player.playSoundEffect("26_0", false);
        // One click, one hit and eight more clicks make ten sources, with none reused.
        Assert.Equal(10, Sources(player));

        // The nine clicks end together; the frame they end in takes the first of them. From then on one source goes
        // per frame, finished ones first in their order, the hit taken in its turn once it has ended too.
        host.RunUntil(() => !click.isPlaying, "the clicks to end");
        var counts = new List<int>();
        // Each count is taken before the step, so the first reading shows the state RunUntil
        // stopped in. The tenth reading is 0, and the eleventh confirms that an empty player stays
        // that way.
        for (var i = 0; i < 11; i++)
        {
            counts.Add(Sources(player));
            host.Step();
        }
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 0], counts);
        Assert.False(hit.isPlaying);
    }

    [Fact]
    public void The_first_players_are_kept_across_scenes_and_later_copies_vanish()
    {
        var (player, musicPlayer) = SoundPlayers.Ensure();
        // The scene brings its own AllSound, which has to give way to the player that already
        // exists.
        SceneManager.Register("SoundTestScene", _ => new GameObject("LaterSound").AddComponent<AllSound>());
        host.LoadScene("SoundTestScene");
        host.Step();
        Assert.False(player.IsDestroyed);
        Assert.Same(player, AllSound.Instance);
        Assert.Same(musicPlayer, BackGroundSound.Instance);
        Assert.Null(host.Find("LaterSound"));

        var copy = new GameObject("Copy").AddComponent<AllSound>();
        host.Step();
        Assert.True(copy.IsDestroyed);
        // A destroyed copy still answers: the sound is played on the kept player, as the count on
        // the next line shows, so a caller with an old reference is still heard.
        Assert.NotNull(copy.playSoundEffect("26_0", false));
        Assert.Equal(1, Sources(player));
    }

    [Fact]
    public void Music_switches_only_by_stop_set_play_and_follows_the_music_setting()
    {
        var (_, bg) = SoundPlayers.Ensure();
        Globals.mySettingMusic = false;
        bg.setSoundNameBG("main");
        bg.playSoundBG();
        Assert.False(bg._audioSource!.isPlaying);

        // The name set while music was off is remembered, so playing again is enough to start
        // "main".
        Globals.mySettingMusic = true;
        bg.playSoundBG();
        Assert.True(bg._audioSource.isPlaying);
        Assert.Equal("main", bg._audioSource.clip!.name);
        Assert.True(bg._audioSource.loop);
        Assert.Equal("Background", bg._audioSource.outputAudioMixerGroup!.name);

        // Setting a name while a track plays does not touch the current clip. The change needs
        // stop, set and play in that order.
        bg.setSoundNameBG("game");
        Assert.Equal("main", bg._audioSource.clip!.name);

        bg.stopSoundBG();
        bg.setSoundNameBG("game");
        bg.playSoundBG();
        Assert.Equal("game", bg._audioSource.clip!.name);
        host.RunFor(9f); // longer than the track: it loops
        Assert.True(bg._audioSource.isPlaying);

        // An unknown track clears the clip, so the previous track does not come back when play is
        // called.
        bg.stopSoundBG();
        bg.setSoundNameBG("no_such_track");
        bg.playSoundBG();
        Assert.Null(bg._audioSource.clip);
        Assert.False(bg._audioSource.isPlaying);
    }
}
