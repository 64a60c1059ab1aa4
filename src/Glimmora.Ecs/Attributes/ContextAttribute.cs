namespace Glimmora.Ecs;

/// <summary>
/// Puts a component into the named context. A component may belong to several contexts;
/// the generator then gives every one of their entity classes the same accessors.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class ContextAttribute : Attribute
{
    /// <summary>Creates the attribute for the context called <paramref name="name"/>.</summary>
    /// <param name="name">The context name, a C# identifier such as "Game".</param>
    public ContextAttribute(string name)
    {
        Name = name;
    }

    /// <summary>The context name; the generated types are prefixed with it.</summary>
    public string Name { get; }
}
