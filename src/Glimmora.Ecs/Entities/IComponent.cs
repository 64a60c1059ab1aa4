namespace Glimmora.Ecs;

/// <summary>Marks a component: a plain class with public fields and no behaviour.</summary>
public interface IComponent
{
}
