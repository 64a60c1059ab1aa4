using Framework.Locator.Services;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.User.Interfaces;
using Game.User.Utils;

namespace Glimmora.Game.Tests.Board.OnBoarding.Support;

/// <summary>
/// Makes the running game's player one who has passed every level that teaches, so those levels play plain; for a test
/// that decides this after the boot (a boot can ask for it with <c>AppHostOptions.PlayerLevel</c>).
/// </summary>
public static class TeachingLevels
{
    public static void PassAll() =>
        (ServiceLocator.Instance ?? throw new InvalidOperationException("Boot the game first.")).GetService<IUserService>().ReachLevel(OnBoardingLevels.PastTheTutorials);
}
