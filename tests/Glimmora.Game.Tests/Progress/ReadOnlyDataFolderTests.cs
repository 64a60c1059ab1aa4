/*
 * Boots the game on a data folder that it may not write to, and checks that play goes on with
 * saves held in memory. A first boot fills the folder while it is still writable; then the
 * permissions are narrowed and the files are compared before and after a second run. The player is
 * told once, and the log gets one line.
 */
using System.Runtime.Versioning;
using Framework.Screen.Interfaces;
using Game.Hosting;
using Game.Scenes.Menus;
using Game.Screens.Data;
using Game.User.Interfaces;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Support;

namespace Glimmora.Game.Tests.Progress;

/// <summary>
/// Unix file modes cannot be set on Windows.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyDataFolderTests : IDisposable
{
    private readonly TempFolder _data = new("glimmora-readonly-");

    public void Dispose()
    {
        // Writable again, or the folder could not be removed.
        File.SetUnixFileMode(_data.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _data.Dispose();
    }

    /// <summary>
    /// Root ignores permission bits, so under that account the folder would still be writable and
    /// the test would prove nothing.
    /// </summary>
    [NotAsRootFact]
    public void A_read_only_data_folder_plays_on_tells_the_player_once_logs_one_line_and_changes_no_file()
    {
        AppHost.Boot(new AppHostOptions { DataPath = _data.Path }).Dispose();
        // Read and execute still let the game list and open the files, but no entry can be
        // created, renamed or removed.
        File.SetUnixFileMode(_data.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var before = Snapshot();

        using (var host = AppHost.Boot(new AppHostOptions { DataPath = _data.Path }))
        {
            Assert.True(host.RunUntil(() => host.FindButton(PopupBuilders.SaveUnavailableOkName) is not null, 120));
            host.PressButton(PopupBuilders.SaveUnavailableOkName);
            Assert.Null(host.FindButton(PopupBuilders.SaveUnavailableOkName));

            // Coins are spent and a level is played and left; every save of it is kept in memory only.
            var user = host.Locator!.GetService<IUserService>();
            Assert.True(user.UseCoin(300));
            host.OpenLevel(1, seed: 3);
            host.Seconds(35);
            host.FinishAttempt();
            host.Locator.GetService<IScreenService>().OpenScreen(ScreenNames.Home);
            host.RunToHome();
            Assert.Equal(99_999 - 300, user.CurrentCoin);

            // Once per run: coming back to the home screen does not tell it again.
            Assert.Null(host.FindButton(PopupBuilders.SaveUnavailableOkName));
            // Several saves fail during this run, yet they share one log line.
            Assert.Single(host.Log, line => line.Contains("cannot be written", StringComparison.Ordinal));
            Assert.DoesNotContain(host.Session.Log, entry => entry.IsError);
        }

        // Compared after the host is disposed, so a write during shutdown would be caught as well.
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Sorted by name because the file system promises no order; the name and text pairs then
    /// compare by value.
    /// </summary>
    private List<(string Name, string Text)> Snapshot() =>
        [.. Directory.GetFiles(_data.Path).Order(StringComparer.Ordinal).Select(file => (Path.GetFileName(file), File.ReadAllText(file)))];
}
