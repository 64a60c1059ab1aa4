using System.Runtime.CompilerServices;
using Framework.Screen.Interfaces;
using Game.Hosting;
using Game.Screens.Data;

namespace Glimmora.Game.Tests.Hosting;

/// <summary>A game that plays level after level keeps only the board it shows.</summary>
public sealed class BoardLifetimeTests
{
    [Fact]
    public void A_level_left_for_home_and_opened_again_keeps_nothing_of_the_last_board_alive()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 5 });
        var first = OpenAndLeave(host);
        host.OpenLevel(15, 2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Empty(first.Where(root => root.Reference.IsAlive).Select(root => root.Name));
    }

    // The first board's scene, held weakly; not inlined, so that no local of the test keeps it alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference Reference)> OpenAndLeave(AppHost host)
    {
        host.OpenLevel(15, 1);
        var roots = host.Engine.Scenes.GetSceneByName(SceneNames.Game)!.RootObjects.Select(root => (root.Name, new WeakReference(root))).ToList();
        Assert.NotEmpty(roots);
        host.Locator!.GetService<IScreenService>().OpenScreen(ScreenNames.Home);
        host.RunToHome();
        Assert.True(host.RunUntil(() => host.Board.Controller is null));
        return roots;
    }
}
