namespace Glimmora.Ecs;

/// <summary>
/// Marks the key field of a component that gets a primary entity index: at most one entity per
/// key, found with the generated <c>GetEntityWith&lt;Component&gt;(context, key)</c>.
/// The index is named after the component.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class PrimaryEntityIndexAttribute : Attribute
{
}
