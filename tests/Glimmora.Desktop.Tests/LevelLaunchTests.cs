/*
 * Checks that LevelLaunch takes the game straight to a chosen level. It is installed on the host's
 * engine before the first RunUntil, then the host runs until the client's systems exist; only then
 * are the level service, board size and move count read.
 */
using System.Globalization;
using Framework.Locator.Services;
using Game.Gameplay;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Level.Loading;
using Game.Level.Services;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Desktop.Tests;

public sealed class LevelLaunchTests
{
    [Fact]
    public void The_game_screen_opens_straight_on_the_asked_level()
    {
        // Level numbers start at 1 and the list at 0, so level 9 is entry 8.
        var moves = LevelAssetLoader.Load(LevelDataResource.ReadEmbeddedText()).Levels.allLevels[8].moveCount;
        using var host = new AppHost();
        var launch = LevelLaunch.Install(host.Engine, 9);

        Assert.True(host.RunUntil(() => SceneObject.FindObjectOfType<ClientController>()?.Systems is not null, 900));

        Assert.True(launch.Launched);
        Assert.Equal(9, ServiceLocator.Instance!.GetService<ILevelService>().ActiveLevelNo);
        Assert.Equal(new Vector2Int(8, 9), Contexts.sharedInstance.game.boardSize.Value);
        Assert.Equal(moves, Contexts.sharedInstance.game.moveCount.Value);
        // The label may catch up after the game state does, so it gets a further, bounded run.
        Assert.True(host.RunUntil(() => SceneObject.FindObjectsOfType<Text>().Any(text => text.SceneObject.Name == "Moves" && text.IsActiveAndEnabled && text.Content == moves.ToString(CultureInfo.InvariantCulture)), 60));
    }
}
