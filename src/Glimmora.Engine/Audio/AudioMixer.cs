namespace Glimmora.Engine.Audio;

/// <summary>
/// Groups of sources with levels in decibels, some exposed as named parameters. The volume math happens here and in
/// <see cref="AudioSource"/>; the backend only plays voices at the resulting linear volume.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The name of the standard mixer's root group.</summary>
    public const string MasterGroupName = "Master";

    /// <summary>The name of the standard mixer's music group.</summary>
    public const string MusicGroupName = "Music";

    /// <summary>The name of the standard mixer's effects group.</summary>
    public const string EffectsGroupName = "Effects";

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    /// <summary>Creates a mixer with only its master group.</summary>
    public AudioMixer(string name, string masterGroupName = MasterGroupName)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentException.ThrowIfNullOrEmpty(masterGroupName);
        Name = name;
        Master = new AudioMixerGroup(this, masterGroupName, null);
        _groups.Add(Master);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The root group every other group feeds into.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, in creation order.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>
    /// A mixer with "Master", "Music" and "Effects" (the last two under the first) and their levels exposed as
    /// "MasterVolume", "MusicVolume" and "EffectsVolume".
    /// </summary>
    public static AudioMixer CreateStandard(string name)
    {
        var mixer = new AudioMixer(name);
        var music = mixer.AddGroup(MusicGroupName);
        var effects = mixer.AddGroup(EffectsGroupName);
        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("EffectsVolume", effects);
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/'))
        {
            throw new ArgumentException("A group name cannot contain '/'.", nameof(name));
        }

        parent ??= Master;
        if (!ReferenceEquals(parent.Mixer, this))
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Exposes <paramref name="group"/>'s level under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (!ReferenceEquals(group.Mixer, this))
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        if (!_parameters.TryAdd(parameter, group))
        {
            throw new InvalidOperationException($"The mixer \"{Name}\" already exposes \"{parameter}\".");
        }
    }

    /// <summary>
    /// The groups whose path is <paramref name="subPath"/>, ends with "/" + it, or lies under it, in creation order;
    /// so "Master" finds the master group first and "Effects" finds "Master/Effects".
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        return _groups.Where(g =>
            g.Path == subPath
            || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal)
            || g.Path.StartsWith(subPath + "/", StringComparison.Ordinal)
            || g.Path.Contains("/" + subPath + "/", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Sets an exposed level in decibels (clamped to −80…20).</summary>
    /// <returns>False when no parameter has that name.</returns>
    public bool SetFloat(string parameter, float decibels)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (!_parameters.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed level in decibels.</summary>
    /// <returns>False (and 0) when no parameter has that name.</returns>
    public bool GetFloat(string parameter, out float decibels)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (_parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>Puts an exposed level back to 0 dB.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);

    /// <inheritdoc />
    public override string ToString() => Name;
}
