/*
 * Reads the lives, life counter, coins and level off the home screen after changes to the user,
 * after time has passed and after a restart. The clock is moved by hand, so the counter's text can
 * be checked to the second, and a frame is run before each reading to let the screen catch up.
 */
using Game.Level.Interfaces;
using Game.Scenes;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;

namespace Glimmora.Game.Tests.Progress;

public sealed class HomeDisplayTests : IDisposable
{
    private readonly ProgressRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_home_screen_shows_lives_with_their_counter_coins_and_level_as_they_change()
    {
        _run.Boot();
        var user = _run.Service<IUserService>();
        _run.Host.Frames(1);
        Assert.Equal(("5", "DOLU", "99999", "1"), Texts());

        user.DecrementLife(1);
        user.AddCoin(1);
        // The life is lost before the clock moves, so its five-minute wait has run for 61 seconds:
        // 300 - 61 = 239, shown as 03:59. After the restart the clock stands still and the counter
        // must read the same.
        _run.Clock.Advance(61);
        _run.Host.Frames(1);
        Assert.Equal(("4", "03:59", "100000", "1"), Texts());

        user.IncrementLastLevel();
        _run.Restart();
        _run.Host.Frames(1);
        Assert.Equal(("4", "03:59", "100000", "2"), Texts());

        _run.Host.PressButton(HomeSceneBuilder.PlayButtonName);
        Assert.True(_run.Host.RunUntilScenes("InGameUI", "Game", "OnboardingUI"));
        Assert.Equal(2, _run.Service<ILevelService>().ActiveLevelNo);
    }

    private (string Lives, string Counter, string Coins, string Level) Texts() =>
        (Text("Lives"), Text("LifeCounter"), Text("Coins"), Text("Level"));

    /// <summary>
    /// Single throws on no match as well as on two, so the name must belong to exactly one visible
    /// text; inactive ones are filtered out first.
    /// </summary>
    private static string Text(string name) =>
        SceneObject.FindObjectsOfType<Text>().Single(text => text.SceneObject.Name == name && text.IsActiveAndEnabled).Content;
}
