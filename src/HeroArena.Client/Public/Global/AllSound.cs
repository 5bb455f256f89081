using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The sound-effect player. The first one to come to life is kept for the whole process and survives scene
/// loads; a later copy destroys its own object at once. Every effect gets an audio source of its own on the
/// kept player's object, and a per-frame clean-up removes the first source that is not playing, one per frame.
/// Calls through any copy act on the kept player. Main loop only.
/// </summary>
public sealed class AllSound : KeptPlayer<AllSound>
{
    /// <summary>
    /// Plays the named clip once on a new source, routed to the duck group or the normal group, and returns the
    /// source (callers stop it or ask whether it still plays). Returns null when effects are off (no source is
    /// added) or no clip has that name (the new source stays silent until the clean-up takes it).
    /// </summary>
    public AudioSource? playSoundEffect(string name, bool isDuckEffect)
    {
        if (!Globals.mySettingEffect) return null;
        var player = Instance ?? this;
        var source = player.gameObject.AddComponent<AudioSource>();
        if (Globals.getAudioClip(name) is not AudioClip clip) return null;
        source.outputAudioMixerGroup = isDuckEffect ? Globals.SoundEffectDuckGroup : Globals.SoundEffectNormalGroup;
        source.clip = clip;
        source.loop = false;
        source.Play();
        return source;
    }

    protected override void Update()
    {
        if (Instance != this) return;
        try
        {
            // Over the component list itself: a frame of the clean-up allocates nothing.
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not AudioSource source || source.IsDestroyed || source.isPlaying) continue;
                GameObject.Destroy(source);
                break;
            }
        }
        catch (Exception e)
        {
            Debug.Log("Allsound Update" + e.Message);
        }
    }
}
