/*
 * Plays once to fill the store, overwrites its file with damaged text, and boots again on the same
 * folder. The second game must recover the coins, level, music volume and client id from the last
 * good generation and keep the damaged text in a separate file.
 */
using Framework.Audio.Interfaces;
using Game.Hosting;
using Game.User.Interfaces;
using Game.User.Utils;
using Glimmora.Engine.Sessions;
using VarnokGameAnalyticsSDK.Context;

namespace Glimmora.Game.Tests.Progress;

public sealed class DamagedStoreTests : IDisposable
{
    private readonly TempFolder _data = new("glimmora-damaged-");

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Among the damaged texts are valid JSON of the wrong shape, an array where the store holds an
    /// object, and JSON cut off in the middle of a string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1,\"entries\":{\"UserData\":{\"type\":\"str")]
    public void A_whole_store_damaged_between_runs_plays_on_with_the_last_generation(string damaged)
    {
        string clientId;
        using (var first = AppHost.Boot(new AppHostOptions { DataPath = _data.Path }))
        {
            var user = first.Locator!.GetService<IUserService>();
            // Spending all but 12,345 coins leaves a balance that a new player would not have.
            Assert.True(user.UseCoin(user.CurrentCoin - 12_345));
            user.ReachLevel(7);
            first.Locator.GetService<IAudioService>().SetMusicVolume(0.3f);
            clientId = first.Preferences.GetString(ClientContext.APP_CLIENT_ID_KEY);
        }

        File.WriteAllText(Path.Combine(_data.Path, "preferences.json"), damaged);
        // The host is constructed without booting, so that the expected error can be registered
        // before RunToHome reads the damaged store.
        using var host = new AppHost(new AppHostOptions { DataPath = _data.Path });
        host.ExpectError("its last good generation");
        host.RunToHome();

        var again = host.Locator!.GetService<IUserService>();
        Assert.Equal((12_345, 7), (again.CurrentCoin, again.LastLevel));
        Assert.Equal(0.3f, host.Locator.GetService<IAudioService>().MusicVolume);
        Assert.Equal(clientId, host.Preferences.GetString(ClientContext.APP_CLIENT_ID_KEY));
        // Exactly one such file may exist, and it must hold the damaged text unchanged.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(_data.Path, "preferences.json.corrupt-*"))));
    }
}
