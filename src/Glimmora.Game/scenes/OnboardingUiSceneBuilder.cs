using Framework.Screen.Mediators;
using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>The tutorial layer's placeholder: a mediator and nothing to show yet.</summary>
public static class OnboardingUiSceneBuilder
{
    public static void Build(Scene scene)
    {
        new SceneObject("OnboardingUIMediator").AddComponent<SceneMediator>();
    }
}
