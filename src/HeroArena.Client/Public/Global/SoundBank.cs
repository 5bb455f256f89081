using System.Globalization;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The game's sounds, synthesised at start-up under the names the game plays them by, and the mixer
/// "Sounds/Battle" with its groups "Background", "EffectDuck" (lowers the music while it plays) and
/// "EffectNormal". Each clip is registered as the resource "Sounds/" + name; the samples are made on first use.
/// Clicks are short blips, attacks whooshes pitched by hero, hits noisy thumps, rewards bright arpeggios,
/// hero voices little sung syllables, and the two music tracks gentle looping chord patterns.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;
    public const string Folder = "Sounds";
    public const string MixerPath = "Sounds/Battle";
    public const int HeroCount = 16;

    /// <summary>Loudest sample of an effect and of the music, as a fraction of full scale (quiet, never harsh).</summary>
    public const float EffectPeak = 0.5f, MusicPeak = 0.32f;

    private static readonly object Gate = new();
    private static bool registered;
    internal static void ResetStatics() { lock (Gate) registered = false; }

    /// <summary>Clips with a fixed name: interface, battle events, end screens and home screens.</summary>
    public static readonly string[] FixedEffects =
    [
        "26_0", "1_1", "38_0", "5_0",
        "14_0", "15_0", "16_0", "17_0", "18_0", "19_0", "20_0", "21_0", "22_0", "23_0", "24_0", "25_0", "dmg1", "dmg2",
        "39_0", "40_0", "35_0", "37_0", "6_0", "6_1", "6_2", "8_0",
    ];

    public static readonly string[] AttackSuffixes = ["_a", "_a1", "_a2", "_u", "_u1", "_u2", "_s"];
    public static readonly string[] VoiceSuffixes = ["", "_m", "_h", "_u", "_a"];
    public static readonly string[] Music = ["main", "game"];

    /// <summary>Every clip name, effects first, then the music.</summary>
    public static IEnumerable<string> AllNames()
    {
        foreach (var n in FixedEffects) yield return n;
        for (var hero = 1; hero <= HeroCount; hero++)
        {
            foreach (var s in AttackSuffixes) yield return "bc" + hero.ToString(CultureInfo.InvariantCulture) + s;
            foreach (var s in VoiceSuffixes) yield return "cl" + hero.ToString(CultureInfo.InvariantCulture) + s;
        }
        foreach (var n in Music) yield return n;
    }

    /// <summary>Registers every clip and the mixer as resources; safe to call any number of times.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
        }
        foreach (var name in AllNames()) Resources.Register(Folder + "/" + name, MakeClip(name));
        Resources.Register(MixerPath, MakeMixer());
    }

    /// <summary>The mixer: music at 0.6, lowered to 40% while a ducking effect plays; effects at 0.9.</summary>
    public static AudioMixer MakeMixer()
    {
        var mixer = new AudioMixer("Battle");
        var music = mixer.AddGroup("Background", 0.6f);
        var duck = mixer.AddGroup("EffectDuck", 0.9f);
        mixer.AddGroup("EffectNormal", 0.9f);
        music.duckedBy = duck;
        music.duckVolume = 0.4f;
        return mixer;
    }

    public static AudioClip MakeClip(string name)
    {
        var seconds = Length(name);
        var count = (int)(seconds * SampleRate);
        return new AudioClip(name, SampleRate, count, () => Render(name, count));
    }

    // ---- recipes ------------------------------------------------------------------------------------------

    private static float Length(string name)
    {
        if (name == "main" || name == "game") return 8f;
        if (HeroSound(name, "bc", out _, out var s)) return s.StartsWith("_u", StringComparison.Ordinal) ? 0.5f : s == "_s" ? 0.3f : 0.22f;
        if (HeroSound(name, "cl", out _, out _)) return 0.6f;
        return name switch
        {
            "26_0" => 0.06f,
            "1_1" or "39_0" or "40_0" or "5_0" => 1.1f,
            "38_0" or "37_0" or "6_2" => 0.8f,
            "dmg1" or "dmg2" => 0.2f,
            _ => 0.35f,
        };
    }

    private static short[] Render(string name, int count)
    {
        var buf = new float[count];
        var rng = new Random(Seed(name));
        if (name == "main") MusicLoop(buf, [0, 7, 9, 5], 100, major: true, rng);
        else if (name == "game") MusicLoop(buf, [0, 5, 3, 7], 128, major: false, rng);
        else if (HeroSound(name, "bc", out var hero, out var suffix)) Attack(buf, hero, suffix, rng);
        else if (HeroSound(name, "cl", out hero, out suffix)) Voice(buf, hero, suffix, rng);
        else Fixed(buf, name, rng);
        return ToPcm(buf, name is "main" or "game" ? MusicPeak : EffectPeak);
    }

    private static void Fixed(float[] b, string name, Random rng)
    {
        switch (name)
        {
            case "26_0": Tone(b, 0, 0.05f, 1320, 990, Wave.Sine, 1f, 0.002f); break;                 // click
            case "1_1": Arpeggio(b, 0, [0, 4, 7, 12, 16], 0.16f, 523.25f, Wave.Triangle, 0.55f); break; // start chime
            case "38_0": Arpeggio(b, 0, [0, 5, 7, 12], 0.14f, 392f, Wave.Square, 0.3f); break;     // match found
            case "5_0":                                                                              // battle horn
                foreach (var st in new[] { 0, 7, 12 }) Tone(b, 0, 1.05f, Note(220, st), Note(220, st), Wave.Saw, 0.35f, 0.08f);
                break;
            case "39_0": Arpeggio(b, 0, [0, 4, 7, 12, 16, 19, 24], 0.12f, 523.25f, Wave.Triangle, 0.4f); break; // win
            case "40_0": Arpeggio(b, 0, [12, 10, 7, 3, 0], 0.18f, 293.66f, Wave.Triangle, 0.6f); break;        // lost
            case "35_0": Tone(b, 0, 0.12f, 880, 1320, Wave.Sine, 1f, 0.005f); Tone(b, 0.1f, 0.15f, 1320, 1320, Wave.Sine, 0.6f, 0.005f); break;
            case "37_0": Arpeggio(b, 0, [0, 7, 12, 19, 24], 0.1f, 659.25f, Wave.Sine, 0.5f); Noise(b, 0, 0.6f, 0.08f, 0.02f, 0.9f, rng); break;
            case "6_0": Tone(b, 0, 0.3f, 300, 900, Wave.Triangle, 0.9f, 0.02f); break;
            case "6_1": Tone(b, 0, 0.3f, 450, 1350, Wave.Triangle, 0.9f, 0.02f); Noise(b, 0, 0.3f, 0.15f, 0.01f, 0.7f, rng); break;
            case "6_2": Arpeggio(b, 0, [0, 4, 7, 11, 14], 0.12f, 587.33f, Wave.Sine, 0.6f); break;
            case "8_0": Noise(b, 0, 0.12f, 0.7f, 0.002f, 0.25f, rng); Tone(b, 0, 0.15f, 180, 90, Wave.Sine, 0.9f, 0.002f); break;
            case "dmg1": Noise(b, 0, 0.18f, 0.8f, 0.002f, 0.35f, rng); Tone(b, 0, 0.18f, 160, 60, Wave.Sine, 0.8f, 0.002f); break;
            case "dmg2": Noise(b, 0, 0.18f, 0.7f, 0.002f, 0.55f, rng); Tone(b, 0, 0.16f, 240, 100, Wave.Square, 0.35f, 0.002f); break;
            default:
            {
                // Battle events 14_0 to 25_0: each its own sweep, wave and noise mix.
                var n = int.Parse(name.AsSpan(0, name.IndexOf('_')), CultureInfo.InvariantCulture) - 14;
                var wave = (Wave)(n % 4);
                var f0 = 200 + 70 * n;
                var up = n % 3 == 1;
                Tone(b, 0, 0.3f, up ? f0 : f0 * 2, up ? f0 * 2.5f : f0 * 0.6f, wave, 0.7f, 0.005f);
                if (n % 2 == 0) Noise(b, 0, 0.25f, 0.3f + 0.03f * n, 0.003f, 0.3f + 0.05f * n, rng);
                if (n >= 8) Tone(b, 0.15f, 0.15f, f0 * 1.5f, f0 * 1.5f, Wave.Sine, 0.5f, 0.005f); // pickups ring twice
                break;
            }
        }
    }

    /// <summary>An attack: a whoosh of noise over a falling tone, pitched by the hero; supers swell, rolls sweep.</summary>
    private static void Attack(float[] b, int hero, string suffix, Random rng)
    {
        var basePitch = 140f * MathF.Pow(2f, (hero - 1) / 8f);
        var wave = (Wave)(hero % 4);
        switch (suffix)
        {
            case "_s":
                Noise(b, 0, 0.28f, 0.6f, 0.08f, 0.2f + 0.02f * hero, rng);
                Tone(b, 0, 0.28f, basePitch * 0.5f, basePitch, Wave.Sine, 0.4f, 0.08f);
                break;
            case "_u" or "_u1" or "_u2":
            {
                var k = suffix == "_u" ? 1f : suffix == "_u1" ? 1.26f : 1.5f;
                Tone(b, 0, 0.48f, basePitch * k, basePitch * k * 2f, wave, 0.6f, 0.12f);
                Tone(b, 0, 0.48f, basePitch * k * 1.5f, basePitch * k * 3f, Wave.Sine, 0.35f, 0.12f);
                Noise(b, 0.2f, 0.28f, 0.35f, 0.01f, 0.5f, rng);
                break;
            }
            default:
            {
                var k = suffix == "_a" ? 1f : suffix == "_a1" ? 1.19f : 1.41f;
                Noise(b, 0, 0.2f, 0.45f, 0.01f, 0.3f + 0.025f * hero, rng);
                Tone(b, 0, 0.2f, basePitch * k * 2.5f, basePitch * k, wave, 0.6f, 0.004f);
                break;
            }
        }
    }

    /// <summary>A hero's voice line: sung syllables around the hero's pitch; the suffix shapes the melody.</summary>
    private static void Voice(float[] b, int hero, string suffix, Random rng)
    {
        var pitch = 180f * MathF.Pow(2f, (hero % 8) / 7f) * (hero > 8 ? 1.5f : 1f);
        int[] melody = suffix switch
        {
            "_m" => [0, -2],
            "_h" => [5, 0],
            "_u" => [0, 4, 7],
            "_a" => [7, 5, 0],
            _ => [0, 3, 0],
        };
        var syllable = 0.55f / melody.Length;
        for (var i = 0; i < melody.Length; i++)
        {
            var f = Note(pitch, melody[i] + rng.Next(0, 2));
            Tone(b, i * syllable, syllable * 0.9f, f, f * 1.03f, Wave.Voice, 0.8f, 0.02f, vibrato: 5.5f);
        }
    }

    /// <summary>Four chords of two seconds: a soft pad, a bass note and a bell arpeggio, fading in and out inside each chord so the loop joins cleanly.</summary>
    private static void MusicLoop(float[] b, int[] roots, int bpm, bool major, Random rng)
    {
        var third = major ? 4 : 3;
        var beat = 60f / bpm;
        const float chordLength = 2f;
        for (var c = 0; c < roots.Length; c++)
        {
            var start = c * chordLength;
            var root = roots[c];
            foreach (var st in new[] { root, root + third, root + 7 })
                Tone(b, start, chordLength, Note(220, st), Note(220, st), Wave.Triangle, 0.18f, 0.25f, release: 0.6f);
            for (var t = 0f; t < chordLength - 0.01f; t += beat)
                Tone(b, start + t, beat * 0.9f, Note(110, root), Note(110, root), Wave.Sine, 0.35f, 0.01f);
            int[] arp = [root + 12, root + 12 + third, root + 19, root + 24];
            var step = beat / 2;
            var i = 0;
            for (var t = 0f; t < chordLength - 0.01f; t += step, i++)
                Tone(b, start + t, step * 1.6f, Note(220, arp[(i + (rng.Next(4) == 0 ? 1 : 0)) % arp.Length]), Note(220, arp[i % arp.Length]), Wave.Sine, 0.16f, 0.005f);
        }
    }

    // ---- the synthesiser ----------------------------------------------------------------------------------

    private enum Wave { Sine, Triangle, Square, Saw, Voice }

    private static float Note(float baseHz, int semitones) => baseHz * MathF.Pow(2f, semitones / 12f);

    private static void Arpeggio(float[] b, float start, int[] semitones, float step, float baseHz, Wave wave, float ring)
    {
        for (var i = 0; i < semitones.Length; i++)
        {
            var f = Note(baseHz, semitones[i]);
            Tone(b, start + i * step, step + ring, f, f, wave, 0.6f, 0.004f);
        }
    }

    /// <summary>Adds a tone gliding from f0 to f1 with a short attack and an exponential fall to silence at its end.</summary>
    private static void Tone(float[] b, float start, float seconds, float f0, float f1, Wave wave, float amp, float attack, float release = 0f, float vibrato = 0f)
    {
        var first = (int)(start * SampleRate);
        var n = Math.Min((int)(seconds * SampleRate), b.Length - first);
        var phase = 0f;
        const float TwoPi = 2 * MathF.PI;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var u = i / (float)n;
            var f = f0 + (f1 - f0) * u;
            if (vibrato > 0) f *= 1 + 0.02f * MathF.Sin(2 * MathF.PI * vibrato * t);
            phase += TwoPi * f / SampleRate;
            if (phase >= TwoPi) phase -= TwoPi;
            var p = phase;
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(p),
                Wave.Triangle => p < MathF.PI ? 2 * p / MathF.PI - 1 : 3 - 2 * p / MathF.PI,
                Wave.Square => MathF.Tanh(3f * MathF.Sin(p)) * 0.7f,
                Wave.Saw => (MathF.Sin(p) + MathF.Sin(2 * p) / 2 + MathF.Sin(3 * p) / 3) * 0.6f,
                _ => MathF.Sin(p) * 0.6f + MathF.Sin(2 * p) * 0.25f + MathF.Sin(3 * p) * 0.15f,
            };
            b[first + i] += v * amp * Envelope(t, seconds, attack, release);
        }
    }

    /// <summary>Adds noise, smoothed by a one-pole low-pass (0 dark, 1 bright).</summary>
    private static void Noise(float[] b, float start, float seconds, float amp, float attack, float brightness, Random rng)
    {
        var first = (int)(start * SampleRate);
        var n = Math.Min((int)(seconds * SampleRate), b.Length - first);
        var k = Math.Clamp(brightness, 0.02f, 1f);
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            y += k * ((float)(rng.NextDouble() * 2 - 1) - y);
            b[first + i] += y * amp * Envelope(i / (float)SampleRate, seconds, attack, 0);
        }
    }

    private static float Envelope(float t, float seconds, float attack, float release)
    {
        var a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        if (release > 0)
        {
            // Sustained (pads): flat, then a smooth fall over the last part.
            var left = seconds - t;
            return a * (left < release ? Math.Max(0f, left / release) : 1f);
        }
        var fall = MathF.Exp(-4.5f * t / seconds);
        var tail = Math.Min(1f, (seconds - t) / 0.01f); // no click at the end
        return a * fall * Math.Max(0f, tail);
    }

    private static short[] ToPcm(float[] b, float peak)
    {
        var max = 0f;
        foreach (var v in b) max = Math.Max(max, Math.Abs(v));
        var gain = max > 0 ? peak / max : 0f;
        var pcm = new short[b.Length];
        for (var i = 0; i < b.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(b[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    private static bool HeroSound(string name, string prefix, out int hero, out string suffix)
    {
        hero = 0;
        suffix = "";
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = name.AsSpan(prefix.Length);
        var digits = 0;
        while (digits < rest.Length && char.IsAsciiDigit(rest[digits])) digits++;
        if (digits == 0 || !int.TryParse(rest[..digits], NumberStyles.None, CultureInfo.InvariantCulture, out hero)) return false;
        suffix = rest[digits..].ToString();
        return true;
    }

    private static int Seed(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
