namespace Glimmora.Ecs;

/// <summary>
/// Gives a flag component (one without fields) a boolean property name of its own instead of
/// <c>is</c> + component name, for example <c>isMarkedForDispose</c> for <c>Dispose</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class FlagNameAttribute : Attribute
{
    /// <summary>Creates the attribute with the property name to generate.</summary>
    /// <param name="name">The property name, a C# identifier such as "isMarkedForDispose".</param>
    public FlagNameAttribute(string name)
    {
        Name = name;
    }

    /// <summary>The boolean property name used on entities and, for unique flags, on the context.</summary>
    public string Name { get; }
}
