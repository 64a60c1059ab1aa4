using System.Globalization;

namespace Game.Texts.Data;

/// <summary>Each language's table, culture and code (the code is what the settings keep and <c>--language</c> takes).</summary>
public static class StringTables
{
    public const Language Default = Language.Turkish;

    private static readonly CultureInfo _turkish = CultureInfo.GetCultureInfo("tr-TR");
    private static readonly CultureInfo _english = CultureInfo.GetCultureInfo("en-GB");

    public static IReadOnlyList<Language> Languages { get; } = Enum.GetValues<Language>();

    public static IReadOnlyDictionary<TextKey, string> For(Language language) => language switch
    {
        Language.English => EnglishTexts.Table,
        _ => TurkishTexts.Table,
    };

    public static CultureInfo CultureOf(Language language) => language == Language.English ? _english : _turkish;

    public static string CodeOf(Language language) => language == Language.English ? "en" : "tr";

    /// <summary>The language of a code; false for a code the game does not speak.</summary>
    public static bool TryParse(string? code, out Language language)
    {
        switch (code)
        {
            case "tr":
                language = Language.Turkish;
                return true;
            case "en":
                language = Language.English;
                return true;
            default:
                language = Default;
                return false;
        }
    }
}
