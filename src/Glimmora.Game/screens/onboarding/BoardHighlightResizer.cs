using Framework.Screen.Mediators;

namespace Game.Screens.Onboarding;

/// <summary>
/// Marks the tutorial scene's board-highlight layer. It has no behaviour of its own: the mask is laid on the board by
/// <see cref="OnboardingMediator"/>, which also follows the board when the window is resized. A plain mediator, not a
/// scene mediator, so the scene keeps <see cref="OnboardingMediator"/> as the one the screen service talks to.
/// </summary>
public sealed class BoardHighlightResizer : BaseMediator
{
}
