namespace Glimmora.Engine.Audio;

/// <summary>The shape of a synthesized voice.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, buzzy tone.</summary>
    Square,

    /// <summary>A soft, flute-like tone.</summary>
    Triangle,

    /// <summary>A bright, brassy tone.</summary>
    Sawtooth,

    /// <summary>Random samples held at the voice's frequency (hiss, crunch, explosions).</summary>
    Noise,
}
