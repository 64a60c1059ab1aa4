namespace Glimmora.Ecs.Generator.Parsing;

/// <summary>Metadata names of the framework types the generator reads.</summary>
internal static class KnownNames
{
    public const string Component = "Glimmora.Ecs.IComponent";
    public const string Systems = "Glimmora.Ecs.Systems";
    public const string Context = "Glimmora.Ecs.ContextAttribute";
    public const string Unique = "Glimmora.Ecs.UniqueAttribute";
    public const string FlagName = "Glimmora.Ecs.FlagNameAttribute";
    public const string PrimaryEntityIndex = "Glimmora.Ecs.PrimaryEntityIndexAttribute";
    public const string Event = "Glimmora.Ecs.EventAttribute";

    /// <summary>The game's feature base; generated features derive from it when it exists.</summary>
    public const string Feature = "Feature";

    public const string ComponentSuffix = "Component";
}
