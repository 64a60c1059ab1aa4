namespace Framework.Locator.Services;

/// <summary>
/// The classes of the program the locator and the command binding look through, in declaration order: the locator
/// registers those that carry a service record and boots the one marked as the start point. The composition root
/// makes the game's; the locator's own tests hand in theirs.
/// </summary>
public sealed class ProgramTypes
{
    public ProgramTypes(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        Types = types.Distinct().ToArray();
    }

    public IReadOnlyList<Type> Types { get; }

    public IEnumerable<Type> WithAttribute<TAttribute>()
        where TAttribute : Attribute => Types.Where(type => type.IsDefined(typeof(TAttribute), inherit: false));
}
