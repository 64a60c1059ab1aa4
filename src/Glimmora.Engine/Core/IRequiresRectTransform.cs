namespace Glimmora.Engine;

/// <summary>Marks components that live on interface objects; adding one gives the object a rect transform.</summary>
public interface IRequiresRectTransform
{
}
