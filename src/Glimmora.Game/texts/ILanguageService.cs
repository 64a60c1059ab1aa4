using System.Globalization;
using Framework.Locator.Interfaces;
using Game.Texts.Data;

namespace Game.Texts.Interfaces;

/// <summary>The language the game speaks, kept in the player's settings, and its texts.</summary>
public interface ILanguageService : IService
{
    Language Current { get; }

    /// <summary>The culture numbers and times are written in.</summary>
    CultureInfo Culture { get; }

    /// <summary>Counts the switches of language, so that a text can tell it is out of date.</summary>
    int Version { get; }

    string Text(TextKey key);

    /// <summary>The key's text with <paramref name="value"/> written in at its place, in the language's culture.</summary>
    string Format(TextKey key, object value);

    /// <summary>Switches the language at once and keeps it.</summary>
    void SetLanguage(Language language);
}
