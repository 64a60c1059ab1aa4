using Glimmora.Engine;

namespace Game.Screens.Onboarding;

/// <summary>One stage panel of a tutorial: shown while its stage runs.</summary>
public sealed class OnboardingStageView : Behaviour
{
    public SceneObject? container { get; set; }

    public void Show() => container?.SetActive(true);

    public void Hide() => container?.SetActive(false);
}
