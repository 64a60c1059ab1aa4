using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Glimmora.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Limits the sum of every voice Raylib mixes, on the audio thread, before the device turns it into integers; without it
/// a cascade of overlapping effects would clip hard at full scale.
/// </summary>
internal static unsafe class MixLimiter
{
    // Raylib mixes in 32-bit floats, two channels, at the device's rate (48 kHz or 44.1 kHz: the release is about right for both).
    private const int Channels = 2;
    private const int SampleRate = 48000;

    private static readonly PeakLimiter _limiter = new(SampleRate);

    public static void Attach() => Rl.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Rl.DetachAudioMixedProcessor(&Process);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames) =>
        _limiter.Process(new Span<float>(buffer, checked((int)frames * Channels)), Channels);
}
