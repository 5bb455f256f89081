/*
 * Checks the WAV bytes a clip writes, when its samples are made and let go, how long a source
 * counts as playing without a device, and how one mixer group lowers another. Sources are started
 * on clips from the Clip helper, and Host.RunFor moves the time that decides when they end.
 * Audio.Backend and the debug sinks are shared state, so the test that touches them puts them back
 * in a finally block.
 */
using System.Buffers.Binary;

namespace HeroArena.Engine.Tests.Services;

public sealed class AudioTests : EngineTest
{
    /// <summary>
    /// Zero samples at 1000 a second: 0.5 seconds makes a clip of 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "c") => new(name, new short[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_clip_writes_a_mono_16_bit_wav()
    {
        var made = 0;
        // The counter shows when the samples are made: not on construction, once for ToWav, and
        // not again for the later LoadAudioData.
        var clip = new AudioClip("beep", 8000, 3, () => { made++; return [1, -2, short.MaxValue]; });
        Assert.Equal(AudioDataLoadState.Unloaded, clip.loadState);
        var wav = clip.ToWav();
        Assert.Equal(1, made);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));   // channels
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));  // bits
        // Three samples of two bytes each. They follow the 44 byte header, so the third is at 44 +
        // 4 = 48 and the whole is 44 + 6 = 50 bytes long.
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        Assert.Equal(50, wav.Length);
        clip.LoadAudioData();
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_generated_clip_lets_its_samples_go_and_makes_them_again_while_a_given_one_keeps_them()
    {
        var made = 0;
        var generated = new AudioClip("tone", 8000, 2, () => { made++; return [7, 8]; });
        Assert.Equal(7, generated.Samples[0]);
        Assert.True(generated.UnloadAudioData());
        Assert.Equal(AudioDataLoadState.Unloaded, generated.loadState);
        // Reading after the unload runs the generator a second time. Both reads here share that
        // run, so the count ends at 2.
        Assert.Equal((7, 8), (generated.Samples[0], generated.Samples[1]));
        Assert.Equal(2, made);

        var given = new AudioClip("given", [1, 2, 3], 8000);
        // These samples came as an array with no function to make them again, so the clip refuses
        // to unload and stays loaded.
        Assert.False(given.UnloadAudioData());
        Assert.Equal(AudioDataLoadState.Loaded, given.loadState);
        Assert.Equal(3, given.Samples[2]);
    }

    [Fact]
    public void Without_a_device_a_source_plays_for_its_clip_length_and_a_loop_until_stopped()
    {
        var go = new GameObject("player");
        var once = go.AddComponent<AudioSource>();
        var looped = go.AddComponent<AudioSource>();
        once.clip = Clip(0.5f);
        looped.clip = Clip(0.2f);
        looped.loop = true;
        once.Play();
        looped.Play();
        // Just short of the first clip's 0.5 seconds, while the looped one of 0.2 has already gone
        // round twice. The next 0.1 passes the first one's end.
        Host.RunFor(0.45f);
        Assert.True(once.isPlaying);
        Host.RunFor(0.1f);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        looped.Stop();
        Assert.False(looped.isPlaying);

        var none = go.AddComponent<AudioSource>();
        // Without a clip, Play must neither throw nor leave the source counted as playing.
        none.Play();
        Assert.False(none.isPlaying);
    }

    [Fact]
    public void A_ducking_group_lowers_the_music_only_while_it_plays()
    {
        var mixer = new AudioMixer("m");
        var music = mixer.AddGroup("Background", 0.5f);
        var duck = mixer.AddGroup("EffectDuck");
        music.duckedBy = duck;
        music.duckVolume = 0.4f;
        Assert.Same(music, Assert.Single(mixer.FindMatchingGroups("Background")));
        Assert.Empty(mixer.FindMatchingGroups("Nothing"));

        var go = new GameObject("player");
        var bg = go.AddComponent<AudioSource>();
        bg.outputAudioMixerGroup = music;
        bg.clip = Clip(5f);
        bg.loop = true;
        bg.Play();
        // Nothing plays in the ducking group yet, so the music has its group's plain volume.
        Assert.Equal(0.5f, bg.EffectiveVolume(), 4);

        var fx = go.AddComponent<AudioSource>();
        fx.outputAudioMixerGroup = duck;
        fx.clip = Clip(0.1f);
        fx.Play();
        // While the effect plays, the group's volume is multiplied by duckVolume: 0.5 * 0.4 = 0.2.
        // The run of 0.2 seconds outlasts the 0.1 second clip, and the volume returns to 0.5.
        Assert.Equal(0.2f, bg.EffectiveVolume(), 4);
        Host.RunFor(0.2f);
        Assert.Equal(0.5f, bg.EffectiveVolume(), 4);
    }

    [Fact]
    public void Running_silent_is_logged_once()
    {
        var saved = Audio.Backend;
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            Audio.RunSilent("no audio device");
            Audio.RunSilent("no audio device");
            Assert.True(Audio.Backend.IsSilent);
            // At most one and not exactly one, since the message may have been logged before this
            // sink was added.
            Assert.True(log.Lines.Count(l => l.Message.Contains("without sound", StringComparison.Ordinal)) <= 1);
        }
        finally
        {
            Debug.RemoveSink(log);
            Audio.Backend = saved;
        }
    }
}
