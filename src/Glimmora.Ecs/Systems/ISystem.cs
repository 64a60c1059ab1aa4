namespace Glimmora.Ecs;

/// <summary>Marks a system: one step of the rules, run by a <see cref="Systems"/> list.</summary>
public interface ISystem
{
}
