namespace Engine.Audio;

/// <summary>A named output of the mixer ("Master", "BGM", "SFX"); its volume and mute apply to every source routed to it and to its child groups.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group this one feeds into; none for "Master".</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The path from the master group, for example "Master/BGM".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Linear gain of the group, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Silences the group and everything routed through it.</summary>
    public bool Muted { get; set; }

    /// <summary>The gain that reaches the speakers: this group's times every parent's, 0 when any is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var volume = 1f;
            for (var group = this; group != null; group = group.Parent)
            {
                if (group.Muted) return 0f;
                volume *= Math.Clamp(group.Volume, 0f, 1f);
            }

            return volume;
        }
    }

    public override string ToString() => Path;
}
