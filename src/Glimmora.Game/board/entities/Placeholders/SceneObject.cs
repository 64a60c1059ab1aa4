namespace Game.Placeholders;

/// <summary>A scene object a view controller lives on. Stands in until the engine's type arrives.</summary>
public sealed class SceneObject
{
}
