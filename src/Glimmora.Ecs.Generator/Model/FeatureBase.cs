namespace Glimmora.Ecs.Generator.Model;

/// <summary>The type generated feature classes derive from, and whether it has a name constructor.</summary>
internal sealed record FeatureBase(string TypeName, bool HasNameConstructor, bool EcsAvailable);
