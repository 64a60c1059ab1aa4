using Glimmora.Ecs;

// The source generator looks up the event systems' base as the global Feature class.
#pragma warning disable CA1050
/// <summary>
/// An ordered, named list of board systems; a feature added to a feature runs as one system in
/// its slot. The generated event systems feature derives from it too.
/// </summary>
public class Feature : Systems
{
    public Feature(string name)
    {
        Name = name;
    }

    public Feature()
        : this(string.Empty)
    {
    }

    /// <summary>The name shown in diagnostics; empty for unnamed features.</summary>
    public string Name { get; }

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
