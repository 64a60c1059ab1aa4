/*
 * Runs the game in Turkish and in English and checks the texts that are actually drawn. Options
 * sets or clears the kept language before the start and hooks the end of each frame, so the drawn
 * texts gather in a set owned by the test. One test walks through several screens and compares
 * that set with the string tables. The others look at the last frame and the preferences to check
 * the switch, the next start and an unknown code. Hosts of one test share a temporary folder, so a
 * kept language can outlive a host.
 */
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Texts.Data;
using Game.Texts.Services;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;
using VarnokAnalytics.Plugins.Engine;

namespace Glimmora.Game.Tests.Texts;

/// <summary>The whole game in one language or the other: what the player reads, the switch in the settings, and what is kept.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly TempFolder _folder = new("glimmora-language-");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(Language.Turkish, Language.English, "OYNA", "AYARLAR", "HAMLE", "BÖLÜMDEN ÇIK", "Bölümden çıkılsın mı?")]
    [InlineData(Language.English, Language.Turkish, "PLAY", "SETTINGS", "MOVES", "QUIT LEVEL", "Quit this level?")]
    public void A_run_in_one_language_shows_none_of_the_other(Language spoken, Language other, params string[] expected)
    {
        // Holds the texts of all frames from the start on, so a screen that has been closed again
        // still counts in the checks at the end.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        using var host = Boot(spoken, seen);

        host.PressButton(HomeSceneBuilder.SettingsButtonName);
        host.Frames(30);
        host.Backend.PressKey(KeyCode.Escape);
        host.Frames(30);
        host.OpenLevel(1);
        host.Frames(60);
        host.PressButton(GameUiSceneBuilder.SettingsButtonName);
        host.Frames(30);
        host.PressButton(SettingsPanelBuilder.QuitButtonName);
        host.Frames(60);

        // The first argument is the superset: each expected text must have been seen, while other
        // texts may be there too.
        Assert.Subset(seen, expected.ToHashSet());
        var foreign = ForeignTexts(spoken, other);
        Assert.DoesNotContain(seen, foreign.Contains);
        if (spoken == Language.English)
        {
            // Catches Turkish text that is in no string table, such as a label written straight
            // into a scene. It works only this way round, as English has no letters of its own to
            // look for.
            Assert.DoesNotContain(seen, text => text.IndexOfAny(['ç', 'ğ', 'ı', 'ö', 'ş', 'ü', 'Ç', 'Ğ', 'İ', 'Ö', 'Ş', 'Ü']) >= 0);
        }
    }

    [Fact]
    public void The_settings_button_switches_every_label_at_once_and_the_next_start_speaks_the_same()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // With no language given and the store not kept, the key is deleted, so this start shows
        // the default, Turkish.
        using (var host = Boot(language: null, seen))
        {
            Assert.Equal("Turkish", DeviceLanguage(host));
            host.PressButton(HomeSceneBuilder.SettingsButtonName);
            host.Frames(30);
            Assert.Contains("AYARLAR", host.Backend.LastFrameTexts);

            host.PressButton(SettingsPanelBuilder.LanguageButtonName);
            // A single frame is enough: the open panel and the home screen behind it must both be
            // redrawn in English at once.
            host.Frames(1);

            Assert.Contains("SETTINGS", host.Backend.LastFrameTexts);
            Assert.Contains("Language", host.Backend.LastFrameTexts);
            Assert.Contains("PLAY", host.Backend.LastFrameTexts);
            Assert.DoesNotContain("AYARLAR", host.Backend.LastFrameTexts);
            Assert.Equal("English", DeviceLanguage(host));
        }

        // No language is passed in, so English can only come from what the first host kept under
        // the key.
        using (var host = Boot(language: null, seen, keepStore: true))
        {
            Assert.Contains("PLAY", host.Backend.LastFrameTexts);
            Assert.Equal("en", host.Preferences.GetString(LanguageService.LanguageKey));
            Assert.Equal("English", DeviceLanguage(host));
        }
    }

    [Fact]
    public void An_unknown_kept_language_is_logged_the_game_speaks_turkish_and_the_stored_code_stays()
    {
        // Built without Boot, which takes only known languages; the error must also be expected
        // before the run home logs it. The set passed in is not read.
        using var host = new AppHost(Options("xx", []));
        host.ExpectError("The kept language \"xx\" is not one the game speaks; it speaks Turkish.");
        host.RunToHome();
        host.Frames(5);

        Assert.Contains("OYNA", host.Backend.LastFrameTexts);
        Assert.Equal("xx", host.Preferences.GetString(LanguageService.LanguageKey));
    }

    // The texts of the other language that this one writes differently ("Glimmora", "x{0}" are the same in both).
    private static HashSet<string> ForeignTexts(Language spoken, Language other)
    {
        var mine = StringTables.For(spoken);
        // Entries equal in both tables are dropped, as seeing them proves nothing. The rest lose
        // their "{0}" and outer spaces, so "{0} abc" becomes "abc". The caller then looks for
        // whole texts, not parts of them.
        return StringTables.For(other)
            .Where(entry => entry.Value != mine[entry.Key])
            .Select(entry => entry.Value.Replace("{0}", string.Empty, StringComparison.Ordinal).Trim())
            .ToHashSet(StringComparer.Ordinal);
    }

    private static string DeviceLanguage(AppHost host)
    {
        // The scope stays open until the method returns, so the platform reads its device info
        // while this host's engine is entered.
        using var scope = host.Engine.Enter();
        return new EngineAnalyticsPlatform(host.Engine).DeviceInfo.SystemLanguage;
    }

    /// <summary>
    /// Runs to the home screen and five frames further, so that its labels have been drawn when the
    /// caller looks. On failure the host is disposed here, since the caller never gets it.
    /// </summary>
    private AppHost Boot(Language? language, HashSet<string> seen, bool keepStore = false)
    {
        var host = new AppHost(Options(language is { } spoken ? StringTables.CodeOf(spoken) : null, seen, keepStore));
        try
        {
            host.RunToHome();
            host.Frames(5);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private AppHostOptions Options(string? code, HashSet<string> seen, bool keepStore = false) => new()
    {
        DataPath = _folder.Path,
        AfterSetUp = engine =>
        {
            // A code is stored unchecked, which lets a test plant an unknown one. Null deletes the
            // key unless keepStore asks for the value of the run before.
            if (code is not null)
            {
                engine.Preferences.SetString(LanguageService.LanguageKey, code);
            }
            else if (!keepStore)
            {
                engine.Preferences.DeleteKey(LanguageService.LanguageKey);
            }

            // LastFrameTexts covers only the latest frame, so each frame's texts are added to the
            // set before the next one replaces them.
            engine.FrameEnded += () => seen.UnionWith(((HeadlessBackend)engine.Backend).LastFrameTexts);
        },
    };
}
