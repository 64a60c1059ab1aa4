using Glimmora.Engine;

namespace Game.Screens.Onboarding;

/// <summary>The panels of one level's tutorial, one per stage that shows a panel.</summary>
public sealed class OnboardingLevelView : Behaviour
{
    public SceneObject? container { get; set; }
    public OnboardingStageView[] stageViews { get; set; } = [];

    /// <summary>Shows the panel of stage <paramref name="stageNo"/> alone.</summary>
    public void Show(int stageNo)
    {
        container?.SetActive(true);
        foreach (var stage in stageViews)
        {
            stage.Hide();
        }

        if (stageNo >= 0 && stageNo < stageViews.Length)
        {
            stageViews[stageNo].Show();
        }
    }

    public void Hide() => container?.SetActive(false);
}
