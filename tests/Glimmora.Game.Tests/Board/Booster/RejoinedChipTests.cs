using Game.Gameplay;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.ChainLine.Systems;
using Game.Gameplay.Features.Dispose.Systems;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Booster;

/// <summary>
/// A chip cut from the chain after the line and indicator systems have run (a hit mid-drag) and chained again early
/// in the next frame keeps the segment and the indicator made for it then.
/// </summary>
public sealed class RejoinedChipTests : SharedContextsTest
{
    [Fact]
    public void A_chip_chained_again_before_the_line_and_indicator_systems_see_it_leave_keeps_its_new_segment_and_indicator()
    {
        var board = new TestBoard(Game, "RRRRRRR");
        var systems = TestWiring.Systems(
            TestWiring.Dependencies(), typeof(AddChainLineSystem), typeof(RemoveChainLineSystem), typeof(AddBoosterIndicatorSystem),
            typeof(RemoveBoosterIndicatorSystem), typeof(DisposeMarkedGameEntitiesSystem));
        systems.Initialize();
        Game.SetChain(7);
        for (var x = 0; x < 7; x++)
        {
            board.At(x, 0)!.AddChainItem(x);
        }

        var last = board.At(6, 0)!;
        last.AddMarkForBooster(BoosterType.Rocket);
        Frame(systems);
        Assert.Equal(6, Lines());
        Assert.True(Game.isBoosterIndicator);

        // Cut after this frame's line and indicator systems, the way a hit landing late in the frame cuts it.
        last.RemoveMarkForBooster();
        last.RemoveChainItem();
        Game.boosterIndicatorEntity!.isMarkedForDispose = true;
        Game.boosterIndicatorEntity!.isBoosterIndicator = false;
        foreach (var line in Game.GetGroup(GameMatcher.Line).GetEntities().Where(l => l.index.Value == new Vector2Int(6, 0)))
        {
            line.isMarkedForDispose = true;
        }

        Game.ReplaceChain(6);

        // Early in the next frame, before the line and indicator systems, the finger brings the chip back.
        last.AddChainItem(6);
        Game.ReplaceChain(7);
        last.AddMarkForBooster(BoosterType.Rocket);
        Frame(systems);

        Assert.Equal(6, Lines());
        Assert.True(Game.isBoosterIndicator);
        Assert.Equal(new Vector2Int(6, 0), Game.boosterIndicatorEntity!.index.Value);
        systems.DeactivateReactiveSystems();
    }

    private static void Frame(ClassicModeSystems systems)
    {
        systems.Execute();
        systems.Cleanup();
    }

    private static int Lines() => Game.GetGroup(GameMatcher.Line).GetEntities().Count(line => !line.isMarkedForDispose);
}
