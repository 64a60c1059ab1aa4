namespace Glimmora.LevelLab.Bot;

/// <summary>The bot's policies by name.</summary>
public static class Policies
{
    public static IReadOnlyList<string> Names { get; } = [RandomPolicy.PolicyName, StrongPolicy.PolicyName];

    /// <summary>The policy called <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No policy has that name.</exception>
    public static IBotPolicy Create(string name) => name switch
    {
        RandomPolicy.PolicyName => new RandomPolicy(),
        StrongPolicy.PolicyName => new StrongPolicy(),
        _ => throw new ArgumentException($"There is no policy '{name}'; the policies are {string.Join(", ", Names)}.", nameof(name)),
    };

    /// <summary>
    /// The seed of the policy's own random numbers for one attempt: from the level, the seed and the policy's name,
    /// the same in every process (unlike <see cref="string.GetHashCode()"/>).
    /// </summary>
    public static int MoveSeed(int level, int seed, string policy)
    {
        ArgumentNullException.ThrowIfNull(policy);
        unchecked
        {
            var hash = (uint)2166136261;
            foreach (var letter in $"{level}/{seed}/{policy}")
            {
                hash = (hash ^ letter) * 16777619;
            }

            return (int)(hash & 0x7fffffff);
        }
    }
}
