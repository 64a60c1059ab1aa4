namespace Glimmora.Ecs;

/// <summary>
/// Marks a component that at most one entity of its context carries. The generated context
/// then offers accessors for it (<c>boardSizeEntity</c>, <c>SetBoardSize</c>, <c>isBlockInteraction</c>, …).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class UniqueAttribute : Attribute
{
}
