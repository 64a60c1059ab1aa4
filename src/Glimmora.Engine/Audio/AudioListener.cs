namespace Glimmora.Engine.Audio;

/// <summary>The ears of the scene: 3D sources are attenuated by their distance to the active listener (the one enabled last).</summary>
public sealed class AudioListener : Behaviour
{
    private AudioWorld? _world;

    /// <summary>The overall volume of the running engine, 0..1, applied to every source.</summary>
    public static float Volume
    {
        get => AudioWorld.For(GameEngine.RequireCurrent()).Volume;
        set => AudioWorld.For(GameEngine.RequireCurrent()).Volume = Mathf.Clamp01(value);
    }

    /// <summary>The listener that hears now, or null.</summary>
    public static AudioListener? Active => AudioWorld.For(GameEngine.RequireCurrent()).ActiveListener;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _world = AudioWorld.For(GameEngine.RequireCurrent());
        _world.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _world?.Remove(this);
}
