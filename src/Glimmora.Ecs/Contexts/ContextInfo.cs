namespace Glimmora.Ecs;

/// <summary>Describes a context: its name and the short name and type of each component index.</summary>
public sealed class ContextInfo
{
    /// <summary>Creates the description.</summary>
    /// <param name="name">The context's name, for example "Game".</param>
    /// <param name="componentNames">The short name of each component, by index.</param>
    /// <param name="componentTypes">The type of each component, by index.</param>
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        this.name = name;
        this.componentNames = componentNames;
        this.componentTypes = componentTypes;
    }

    /// <summary>The context's name.</summary>
    public string name { get; }

    /// <summary>The short name of each component, by index.</summary>
    public string[] componentNames { get; }

    /// <summary>The type of each component, by index.</summary>
    public Type[] componentTypes { get; }

    /// <summary>The short name of the component at <paramref name="index"/>, or the index itself when unnamed.</summary>
    /// <param name="index">A component index.</param>
    public string ComponentName(int index) =>
        (uint)index < (uint)componentNames.Length ? componentNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
