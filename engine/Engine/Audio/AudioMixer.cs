namespace Engine.Audio;

/// <summary>
/// The mixer asset "AudioMixer": a tree of groups. The default mixer has "Master" with the children
/// "BGM" (music) and "SFX" (effects).
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];

    public AudioMixer(string name = "AudioMixer")
    {
        Name = name;
        Master = new AudioMixerGroup("Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }

    /// <summary>The root group every other group feeds into.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>All groups, the master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The mixer with "Master", "BGM" and "SFX".</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        mixer.AddGroup("BGM");
        mixer.AddGroup("SFX");
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master when none).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>The groups whose path contains <paramref name="subPath"/> (case-insensitive), in mixer order; callers take the first.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var group in _groups)
        {
            if (group.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase)) found.Add(group);
        }

        return [.. found];
    }
}
