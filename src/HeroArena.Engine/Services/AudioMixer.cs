namespace HeroArena.Engine;

/// <summary>A set of named output groups.</summary>
public sealed class AudioMixer(string name)
{
    private readonly List<AudioMixerGroup> groups = [];

    public string name { get; } = name;
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string groupName, float volume = 1f)
    {
        var g = new AudioMixerGroup(this, groupName, volume);
        groups.Add(g);
        return g;
    }

    /// <summary>The groups whose name (or path "Master/Name") ends with the given name, in their order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => g.name == subPath || g.name.EndsWith("/" + subPath, StringComparison.Ordinal)).ToArray();
}
