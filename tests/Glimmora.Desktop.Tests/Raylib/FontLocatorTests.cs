/*
 * Checks the order in which FontLocator picks a font file: the setting, the environment, the
 * fontconfig lookup, then a list of system fonts. The lookup is passed in as a function, so the
 * tests need no fontconfig on the machine. The constructor creates three candidate files, and the
 * path that comes back tells which source won.
 */
using Glimmora.Engine.Raylib;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop.Tests.Raylib;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _settingFont;
    private readonly string _envFont;
    private readonly string _systemFont;

    public FontLocatorTests()
    {
        Directory.CreateDirectory(_folder.Path);
        _settingFont = Touch("setting.ttf");
        _envFont = Touch("env.ttf");
        _systemFont = Touch("system.ttf");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_setting_wins_then_the_environment_then_fontconfig()
    {
        Assert.Equal(_settingFont, FontLocator.Locate(_settingFont, _envFont, "DejaVu Sans", _ => _systemFont));
        Assert.Equal(_envFont, FontLocator.Locate(null, _envFont, "DejaVu Sans", _ => _systemFont));
        // A setting of only spaces counts as not set.
        Assert.Equal(_systemFont, FontLocator.Locate(" ", null, "DejaVu Sans", _ => _systemFont));
    }

    [Fact]
    public void Missing_files_fall_through_and_nothing_found_means_null()
    {
        var asked = new List<string>();

        Assert.Equal(_systemFont, FontLocator.Locate(_folder.File("gone.ttf"), _folder.File("gone-too.ttf"), "Fam", f => { asked.Add(f); return _systemFont; }));
        // The lookup's answer must exist on disk too; a path to a missing file is treated like no
        // answer.
        Assert.Null(FontLocator.Locate(null, null, "Fam", _ => _folder.File("not-there.ttf")));
        Assert.Null(FontLocator.Locate(null, null, "Fam", _ => null));
        // Only the first call records its question, so this shows one lookup, made with the family
        // name as given.
        Assert.Equal(["Fam"], asked);
    }

    [Fact]
    public void Without_fontconfig_the_first_system_font_that_exists_is_taken()
    {
        var shipped = Touch("shipped.ttf");

        Assert.Equal(shipped, FontLocator.Locate(null, null, "Fam", _ => null, [_folder.File("absent.ttf"), shipped]));
        // An answer from the lookup beats the list even though the listed file exists.
        Assert.Equal(_systemFont, FontLocator.Locate(null, null, "Fam", _ => _systemFont, [shipped]));
        Assert.Null(FontLocator.Locate(null, null, "Fam", _ => null, [_folder.File("absent.ttf")]));
    }

    private string Touch(string name)
    {
        var path = _folder.File(name);
        // One byte is enough, because these tests depend on the file existing and not on its being
        // a real font.
        File.WriteAllBytes(path, [0]);
        return path;
    }
}
