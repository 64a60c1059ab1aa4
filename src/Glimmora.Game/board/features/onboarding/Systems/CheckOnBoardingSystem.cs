using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Level.Interfaces;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>
/// Starts the tutorial of the active level, if it has one and the player has not finished that level yet: a player
/// who replays a level already passed plays it without being taught again, unless the replay asked for the lesson.
/// </summary>
public sealed class CheckOnBoardingSystem : IInitializeSystem
{
    private readonly GameContext _game;
    private readonly ILevelService _levelService;
    // The player's next level to play; levels below it are finished.
    private readonly Func<int> _lastLevel;

    public CheckOnBoardingSystem(GameContext game, ILevelService levelService, Func<int> lastLevel)
    {
        _game = game;
        _levelService = levelService;
        _lastLevel = lastLevel;
    }

    public void Initialize()
    {
        var levelNumber = _levelService.ActiveLevelNo;
        if (!OnBoardingLevels.TryGetTotalStage(levelNumber, out var totalStage)
            || (levelNumber < _lastLevel() && !_levelService.LessonRequested))
        {
            return;
        }

        _game.SetOnBoardingStage(totalStage, levelNumber - 1, 0);
        _game.isUpdateOnBoarding = true;
    }
}
