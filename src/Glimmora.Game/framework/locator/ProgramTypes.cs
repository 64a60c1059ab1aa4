using System.Reflection;

namespace Framework.Locator.Services;

/// <summary>
/// The classes of the program the locator and the command binding look through, in declaration order.
/// The default is the service table followed by every other class of the game assembly; tests hand in their own.
/// </summary>
public sealed class ProgramTypes
{
    private static readonly Lazy<ProgramTypes> _default = new(CreateDefault);

    public ProgramTypes(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        Types = types.Distinct().ToArray();
    }

    public static ProgramTypes Default => _default.Value;

    public IReadOnlyList<Type> Types { get; }

    public IEnumerable<Type> WithAttribute<TAttribute>()
        where TAttribute : Attribute => Types.Where(type => type.IsDefined(typeof(TAttribute), inherit: false));

    private static ProgramTypes CreateDefault()
    {
        // Services first, in the table's order; the rest keeps the assembly's metadata order.
        var assemblyTypes = typeof(ProgramTypes).Assembly.GetTypes()
            .Where(type => type.IsClass)
            .OrderBy(type => type.MetadataToken);
        return new ProgramTypes(ServiceRegistrations.InTableOrder.Concat(assemblyTypes));
    }
}
