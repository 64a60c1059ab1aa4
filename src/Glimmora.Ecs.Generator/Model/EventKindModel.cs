namespace Glimmora.Ecs.Generator.Model;

/// <summary>Mirrors Glimmora.Ecs.EventKind, whose values the attribute carries.</summary>
internal enum EventKindModel
{
    Added = 0,
    Removed = 1,
}
