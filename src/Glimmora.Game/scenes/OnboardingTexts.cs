using Game.Texts.Data;

namespace Game.Scenes;

/// <summary>The tutorial panels' texts, one list per tutorial in panel order, one text per stage panel.</summary>
public static class OnboardingTexts
{
    public static readonly TextKey[][] Panels =
    [
        [TextKey.TutorialChain, TextKey.TutorialGoal],
        [TextKey.TutorialRocketMake, TextKey.TutorialRocketTap],
        [TextKey.TutorialBombMake, TextKey.TutorialBombTap],
        [TextKey.TutorialPair],
        [TextKey.TutorialCrates],
        [TextKey.TutorialHammer, TextKey.TutorialHammerCrate],
        [TextKey.TutorialGrass],
        [TextKey.TutorialShuffle],
    ];
}
