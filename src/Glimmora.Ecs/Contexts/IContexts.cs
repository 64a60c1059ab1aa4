namespace Glimmora.Ecs;

/// <summary>A set of contexts that are used together.</summary>
public interface IContexts
{
    /// <summary>Every context of the set.</summary>
    IContext[] allContexts { get; }
}
