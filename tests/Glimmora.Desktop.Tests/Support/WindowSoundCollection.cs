namespace Glimmora.Desktop.Tests.Support;

/// <summary>
/// The tests that must run alone: they record the window's real sound output as it plays, and the other tests' load on
/// the machine makes the audio stream starve and the recording drop sounds.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowSoundCollection
{
    public const string Name = "Window sound recordings";
}
