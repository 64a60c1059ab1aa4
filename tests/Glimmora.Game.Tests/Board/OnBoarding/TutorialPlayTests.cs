using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.OnBoarding.Support;

namespace Glimmora.Game.Tests.Board.OnBoarding;

/// <summary>The tutorial levels played from boot through the mouse finger, stage by stage.</summary>
[Collection(BoardContextsCollection.Name)]
public sealed class TutorialPlayTests
{
    [Fact]
    public void Level_one()
    {
        using var run = new TutorialRun();
        run.Open(1);
        Assert.Equal((1, 0), TutorialRun.Stage);
        Assert.Equal(OnBoardingCells.Level1Chain, TutorialRun.Highlighted(GameMatcher.Chip));
        Assert.Equal(["ShowBoardMask", "ShowOnBoardingStage(0,0)"], run.TakeFired());
        run.Drag(OnBoardingCells.Level1Chain);
        Assert.Equal((1, 1), TutorialRun.Stage);
        run.Tap(new Vector2Int(0, 0));
        Assert.Null(TutorialRun.Stage);
        Assert.Empty(run.Errors);
    }
}
