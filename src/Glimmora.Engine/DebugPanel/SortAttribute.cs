namespace Glimmora.Engine.DebugPanel;

/// <summary>Places an option within its category: lower first; options with equal order keep declaration order.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, Inherited = false)]
public sealed class SortAttribute(int order) : Attribute
{
    /// <summary>The sort order.</summary>
    public int Order { get; } = order;
}
