namespace Glimmora.Ecs.Generator.Model;

/// <summary>A context and its components in lookup order (listener components included).</summary>
internal sealed record ContextModel(string Name, EquatableArray<ComponentModel> Components, EquatableArray<EventModel> Events)
{
    public string EntityType => Name + "Entity";

    public string ContextType => Name + "Context";

    public string LookupType => Name + "ComponentsLookup";

    public string MatcherType => Name + "Matcher";
}
