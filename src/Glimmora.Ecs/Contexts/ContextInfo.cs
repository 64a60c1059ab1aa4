namespace Glimmora.Ecs;

/// <summary>Describes a context: its name and the short name and type of each component index.</summary>
public sealed class ContextInfo
{
    private readonly string _name;
    private readonly string[] _componentNames;
    private readonly Type[] _componentTypes;

    /// <summary>Creates the description.</summary>
    /// <param name="name">The context's name, for example "Game".</param>
    /// <param name="componentNames">The short name of each component, by index.</param>
    /// <param name="componentTypes">The type of each component, by index.</param>
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        _name = name;
        _componentNames = componentNames;
        _componentTypes = componentTypes;
    }

    /// <summary>The context's name.</summary>
    public string name => _name;

    /// <summary>The short name of each component, by index.</summary>
    public string[] componentNames => _componentNames;

    /// <summary>The type of each component, by index.</summary>
    public Type[] componentTypes => _componentTypes;

    /// <summary>The short name of the component at <paramref name="index"/>, or the index itself when unnamed.</summary>
    /// <param name="index">A component index.</param>
    public string ComponentName(int index) =>
        (uint)index < (uint)componentNames.Length ? componentNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
