using Framework.Locator.Services;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.User.Interfaces;

namespace Glimmora.Game.Tests.Board.OnBoarding.Support;

/// <summary>Makes the booted game's player one who has passed every level that teaches, so those levels play plain.</summary>
public static class TeachingLevels
{
    public static void PassAll()
    {
        var user = (ServiceLocator.Instance ?? throw new InvalidOperationException("Boot the game first.")).GetService<IUserService>();
        while (user.LastLevel <= OnBoardingLevels.LevelNumbers.Max())
        {
            user.IncrementLastLevel();
        }
    }
}
