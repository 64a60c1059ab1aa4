namespace Glimmora.Ecs.Generator.Model;

/// <summary>Everything the emitters need: contexts in order, shared components and the feature base type.</summary>
/// <param name="Contexts">Contexts ordered by name.</param>
/// <param name="SharedComponents">Components that belong to more than one context (they get an I&lt;Name&gt;Entity interface).</param>
/// <param name="FeatureType">The base type of generated features.</param>
/// <param name="FeatureHasNameConstructor">Whether that base type takes a name.</param>
internal sealed record GenerationModel(
    EquatableArray<ContextModel> Contexts,
    EquatableArray<ComponentModel> SharedComponents,
    string FeatureType,
    bool FeatureHasNameConstructor);
