namespace Game.Placeholders;

/// <summary>A parent node in the scene. Stands in until the engine's transform arrives.</summary>
public sealed class SceneTransform
{
}
