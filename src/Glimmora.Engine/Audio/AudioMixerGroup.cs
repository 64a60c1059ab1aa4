namespace Glimmora.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: its level applies to every source routed to it and to its sub-groups.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The group above this one (null for the master group).</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The names from the master group down, joined by "/" ("Master/Effects").</summary>
    public string Path { get; }

    /// <summary>The group's own level in decibels (clamped to −80…20; −80 is silence).</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set => _volumeDecibels = float.IsNaN(value) ? Decibels.Silence : Mathf.Clamp(value, Decibels.Silence, Decibels.Maximum);
    }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= Decibels.ToLinear(group._volumeDecibels);
            }

            return gain;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
