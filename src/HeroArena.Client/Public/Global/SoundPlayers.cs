using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Gives a scene its references to the two sound players.</summary>
public static class SoundPlayers
{
    /// <summary>
    /// The kept players; on the first call (the first scene) it makes them: "AllSound" and "BackGroundSound",
    /// the latter with its music source routed to the mixer's "Background" group. Registers the synthesised
    /// sounds first, so the scene's start-up finds them.
    /// </summary>
    public static (AllSound Effects, BackGroundSound Music) Ensure()
    {
        SoundBank.Register();
        var effects = AllSound.Instance ?? new GameObject("AllSound").AddComponent<AllSound>();
        var music = BackGroundSound.Instance;
        if (music == null)
        {
            var go = new GameObject("BackGroundSound");
            var source = go.AddComponent<AudioSource>();
            source.outputAudioMixerGroup = Resources.Load<AudioMixer>(SoundBank.MixerPath)?.FindMatchingGroups("Background").FirstOrDefault();
            music = go.AddComponent<BackGroundSound>();
        }
        return (effects, music);
    }
}

/// <summary>
/// A player kept for the whole process: the first one to come to life survives scene loads; a later copy
/// destroys its own object at once.
/// </summary>
public abstract class KeptPlayer<T> : MonoBehaviour where T : KeptPlayer<T>
{
    private static T? instance;

    /// <summary>The kept player, or null before the first one came to life.</summary>
    public static T? Instance => instance is { IsDestroyed: false } kept ? kept : null;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (Instance is { } kept && kept != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        instance = (T)this;
        GameObject.DontDestroyOnLoad(gameObject);
    }
}
