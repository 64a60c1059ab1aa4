using System.Globalization;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine;

namespace Game.Texts.Services;

/// <summary>
/// Reads the kept language at start-up (Turkish when none is kept, or when the kept code is one the game does not
/// speak), and tells the engine which language is in use, for the device record.
/// </summary>
[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class LanguageService : BaseService, ILanguageService
{
    public const string LanguageKey = "Language";

    private IPersistenceService? _persistence;
    private IReadOnlyDictionary<TextKey, string> _table = StringTables.For(StringTables.Default);

    public Language Current { get; private set; } = StringTables.Default;

    public CultureInfo Culture => StringTables.CultureOf(Current);

    public int Version { get; private set; }

    protected override void Initialized()
    {
        _persistence = GetService<IPersistenceService>();
        var code = _persistence.GetString(LanguageKey, StringTables.CodeOf(StringTables.Default));
        if (!StringTables.TryParse(code, out var language))
        {
            // The unknown code stays in the store: a later build that speaks it will read it.
            LogError($"The kept language \"{code}\" is not one the game speaks; it speaks {StringTables.Default}.");
        }

        Apply(language);
    }

    public string Text(TextKey key) => _table[key];

    public string Format(TextKey key, object value) => string.Format(Culture, _table[key], value);

    public void SetLanguage(Language language)
    {
        _persistence?.SaveData(LanguageKey, StringTables.CodeOf(language));
        if (language != Current)
        {
            Apply(language);
        }
    }

    private void Apply(Language language)
    {
        Current = language;
        _table = StringTables.For(language);
        Version++;
        if (GameEngine.Current is { } engine)
        {
            engine.Application.LanguageInUse = language == Language.English ? SystemLanguage.English : SystemLanguage.Turkish;
        }
    }
}
