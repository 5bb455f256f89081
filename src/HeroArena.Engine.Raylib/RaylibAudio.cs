using System.Runtime.InteropServices;

namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Sound through the window's audio device. A clip is loaded to the device once; each play is
/// an alias of it, so one clip can sound several times at once. Looped clips play as streams
/// (a sound would leave a gap at every turn), fed once per frame by <see cref="Update"/>.
/// Main loop only.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    // The device's copies of the clips: sounds, and the WAV files music streams read from while they play. Once a
    // copy is made, a generated clip lets its own samples go, so no clip is kept twice.
    private readonly Dictionary<AudioClip, R.Sound> sounds = [];
    private readonly Dictionary<AudioClip, (nint Memory, int Length)> streams = [];
    private readonly List<Voice> voices = [];

    private RaylibAudio() { }

    /// <summary>Opens the default audio device; null (and the game runs silent) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        // Without a sound card, ALSA writes some thirty lines of its own errors straight to the terminal while the
        // audio library looks for a device, and Raylib two warnings more: they are counted instead, and the caller
        // logs one line for the lot.
        AlsaErrors.Quiet();
        Raylib.SetTraceLogLevel(R.TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
            return null;
        }
        finally
        {
            Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
            if (AlsaErrors.Count > 0) Debug.Log($"Audio: the sound system reported {AlsaErrors.Count} errors while looking for a device");
        }
    }

    public bool IsSilent => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.samples == 0) return new SilentAudioBackend().Play(clip, volume, loop);
        Voice v = loop ? new MusicVoice(Stream(clip)) : new SoundVoice(Alias(clip));
        v.Volume = volume;
        v.Start();
        voices.Add(v);
        return v;
    }

    private R.Sound Alias(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            fixed (short* p = clip.Samples)
            {
                var wave = new R.Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            sounds[clip] = sound;
            clip.UnloadAudioData();
        }
        return Raylib.LoadSoundAlias(sound);
    }

    private (nint Memory, int Length) Stream(AudioClip clip)
    {
        if (!streams.TryGetValue(clip, out var s))
        {
            var wav = clip.ToWav();
            var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(memory, wav.Length));
            streams[clip] = s = ((nint)memory, wav.Length);
            clip.UnloadAudioData();
        }
        return s;
    }

    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Feed();
            if (v.IsPlaying) continue;
            v.Release();
            voices.RemoveAt(i);
        }
    }

    public void Shutdown()
    {
        foreach (var v in voices) v.Release();
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        foreach (var s in streams.Values) NativeMemory.Free((void*)s.Memory);
        streams.Clear();
        Raylib.CloseAudioDevice();
    }

    private abstract class Voice : IAudioVoice
    {
        protected bool Stopped, Released;
        private float volume = 1f;
        public abstract bool IsPlaying { get; }
        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                if (!Released) ApplyVolume(volume);
            }
        }
        public void Stop()
        {
            if (Stopped || Released) return;
            Stopped = true;
            Halt();
        }
        public abstract void Start();
        public virtual void Feed() { }
        protected abstract void ApplyVolume(float v);
        protected abstract void Halt();
        public void Release()
        {
            if (Released) return;
            if (!Stopped) Halt();
            Stopped = true;
            Released = true;
            Free();
        }
        protected abstract void Free();
    }

    private sealed class SoundVoice(R.Sound alias) : Voice
    {
        public override bool IsPlaying => !Stopped && !Released && Raylib.IsSoundPlaying(alias);
        public override void Start() => Raylib.PlaySound(alias);
        protected override void ApplyVolume(float v) => Raylib.SetSoundVolume(alias, v);
        protected override void Halt() => Raylib.StopSound(alias);
        protected override void Free() => Raylib.UnloadSoundAlias(alias);
    }

    private sealed class MusicVoice : Voice
    {
        private readonly R.Music music;

        // The stream reads the clip's WAV (kept by the backend until it shuts down) while it plays.
        public MusicVoice((nint Memory, int Length) wav)
        {
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.Memory, wav.Length);
            music.Looping = true;
        }

        public override bool IsPlaying => !Stopped && !Released && Raylib.IsMusicStreamPlaying(music);
        public override void Start() => Raylib.PlayMusicStream(music);
        public override void Feed() { if (!Stopped && !Released) Raylib.UpdateMusicStream(music); }
        protected override void ApplyVolume(float v) => Raylib.SetMusicVolume(music, v);
        protected override void Halt() => Raylib.StopMusicStream(music);
        protected override void Free() => Raylib.UnloadMusicStream(music);
    }
}
