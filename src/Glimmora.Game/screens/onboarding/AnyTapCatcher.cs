using Framework.Screen.Mediators;
using Game.Gameplay.Features.OnBoarding.Systems;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Onboarding;

/// <summary>
/// While a lesson waits for a tap anywhere, lays a clear sheet over the whole screen, bars included, so that a tap on
/// a button or a panel moves the lesson on just as a tap on the board does.
/// </summary>
public sealed class AnyTapCatcher : BaseMediator
{
    public SceneObject? sheet { get; set; }
    public Button? button { get; set; }

    private bool _listening;

    protected override void LateUpdate()
    {
        if (!_listening && button is not null)
        {
            button.OnClick += OnTap;
            _listening = true;
        }

        var waiting = Contexts.sharedInstance.game.isOnBoardingWaitAnyTap;
        if (sheet is not null && sheet.ActiveSelf != waiting)
        {
            sheet.SetActive(waiting);
        }
    }

    protected override void OnDestroy()
    {
        if (_listening && button is not null)
        {
            button.OnClick -= OnTap;
        }
    }

    private static void OnTap() => OnBoardingProgress.TakeAnyTap(Contexts.sharedInstance.game);
}
