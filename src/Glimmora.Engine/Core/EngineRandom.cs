namespace Glimmora.Engine;

/// <summary>
/// The one place random generators are made. With a seed every run deals the same numbers; the
/// unseeded form is for a player's run, and nothing else in the code may create one.
/// </summary>
public static class EngineRandom
{
    /// <summary>A generator seeded with <paramref name="seed"/>, or with the platform's default seed when it is <see langword="null"/>.</summary>
    public static Random Create(int? seed)
    {
        if (seed is { } value)
        {
            return new Random(value);
        }

        // The sanctioned unseeded generator the banned list points to.
#pragma warning disable RS0030
        return new Random();
#pragma warning restore RS0030
    }
}
