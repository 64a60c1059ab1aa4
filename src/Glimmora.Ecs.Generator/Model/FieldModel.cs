namespace Glimmora.Ecs.Generator.Model;

/// <summary>A public field of a component: its name and its fully qualified type.</summary>
internal sealed record FieldModel(string Name, string Type);
