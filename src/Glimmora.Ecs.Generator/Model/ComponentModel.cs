namespace Glimmora.Ecs.Generator.Model;

/// <summary>
/// One component as the generator sees it: declared in source, or a listener component the
/// generator adds for an event.
/// </summary>
/// <param name="Name">Short name, the class name without "Component" (e.g. "Hp").</param>
/// <param name="FullName">Full type name without "global::" (the sort key of the lookups).</param>
/// <param name="TypeName">Fully qualified type name for generated code.</param>
/// <param name="Contexts">The contexts the component belongs to.</param>
/// <param name="IsUnique">At most one carrier per context.</param>
/// <param name="FlagName">The boolean property name of a flag component; null for data components.</param>
/// <param name="Fields">Public fields in declaration order.</param>
/// <param name="Events">The events declared on the component.</param>
/// <param name="IndexField">The key field of its primary entity index, if any.</param>
/// <param name="Listener">For a generated listener component: the event it serves.</param>
internal sealed record ComponentModel(
    string Name,
    string FullName,
    string TypeName,
    EquatableArray<string> Contexts,
    bool IsUnique,
    string? FlagName,
    EquatableArray<FieldModel> Fields,
    EquatableArray<EventKindModel> Events,
    FieldModel? IndexField,
    EventModel? Listener)
{
    public bool IsFlag => FlagName is not null;
}
