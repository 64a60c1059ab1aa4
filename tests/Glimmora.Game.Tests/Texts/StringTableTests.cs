/*
 * Checks the string tables against the TextKey enum, the game's source and each other, so a key
 * cannot be added in one place and forgotten in another. The table tests loop over
 * StringTables.Languages, so a language listed there is covered without a change here. The usage
 * test reads source files from disk and therefore needs the checkout above the test binaries.
 */
using System.Text.RegularExpressions;
using Game.Texts.Data;

namespace Glimmora.Game.Tests.Texts;

public sealed partial class StringTableTests
{
    [Fact]
    public void Both_languages_give_every_key_its_own_text()
    {
        var keys = Enum.GetValues<TextKey>();

        foreach (var language in StringTables.Languages)
        {
            var table = StringTables.For(language);
            // Both sides are sorted because the tables promise no order; a missing or an extra key
            // makes the sequences differ.
            Assert.Equal(keys.Order(), table.Keys.Order());
            Assert.All(table, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), $"{language} {entry.Key} is blank"));
        }
    }

    [Fact]
    public void Every_key_is_used_by_the_game()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // At the drive's root Parent is null, which ends the climb and lets the assertion below
        // fail.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Glimmora.sln")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var game = Path.Combine(root.FullName, "src", "Glimmora.Game");
        // A table entry must not count as a use of its key, so paths through a texts folder are
        // skipped.
        var used = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}texts{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(path => KeyUse().Matches(File.ReadAllText(path)).Select(match => match.Groups[1].Value))
            .ToHashSet();

        Assert.All(Enum.GetNames<TextKey>(), name => Assert.Contains(name, used));
    }

    [Fact]
    public void Formatted_texts_keep_their_one_place_for_a_value()
    {
        foreach (var language in StringTables.Languages)
        {
            foreach (var (key, text) in StringTables.For(language))
            {
                Assert.Equal(TurkishTexts.Table[key].Contains("{0}", StringComparison.Ordinal), text.Contains("{0}", StringComparison.Ordinal));
            }
        }
    }

    [Theory]
    [InlineData("tr", true, Language.Turkish)]
    [InlineData("en", true, Language.English)]
    [InlineData("EN", false, Language.Turkish)]
    [InlineData("de", false, Language.Turkish)]
    [InlineData(null, false, Language.Turkish)]
    public void Codes_name_only_the_languages_the_game_speaks(string? code, bool known, Language expected)
    {
        // A refused code still sets the out value, to Turkish; "EN" shows that case matters.
        Assert.Equal((known, expected), (StringTables.TryParse(code, out var language), language));
        if (known)
        {
            Assert.Equal(code, StringTables.CodeOf(language));
        }
    }

    [GeneratedRegex(@"TextKey\.(\w+)")]
    private static partial Regex KeyUse();
}
