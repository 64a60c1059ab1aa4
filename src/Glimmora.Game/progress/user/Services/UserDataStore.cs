using Framework.Logger.Interfaces;
using Framework.Persistence.Interfaces;
using Framework.Persistence.Services;
using Game.User.Data;

namespace Game.User.Services;

/// <summary>
/// Keeps the player's record under "UserData" and a copy of the last one written beside it. A stored
/// record that cannot be read falls back to that copy, so one damaged value never reads as a first
/// launch (which would reset coins, lives and level and assign the test group again).
/// </summary>
public sealed class UserDataStore
{
    public const string Key = "UserData";

    public const string LastGoodKey = "UserData.LastGood";

    private readonly IPersistenceService _persistence;
    private readonly ILog _log;

    public UserDataStore(IPersistenceService persistence, ILog log)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        ArgumentNullException.ThrowIfNull(log);
        _persistence = persistence;
        _log = log;
    }

    /// <summary>Whether anything was ever stored: false only on a first launch (or after every key was deleted).</summary>
    public bool HasRecord => _persistence.HasKey(Key) || _persistence.HasKey(LastGoodKey);

    /// <summary>Stores the record, then its copy; each write replaces the store file atomically.</summary>
    public void Save(UserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        _persistence.SaveData(Key, userData, UserDataJsonContext.Record);
        _persistence.SaveData(LastGoodKey, userData, UserDataJsonContext.Record);
    }

    /// <summary>
    /// The stored record; when it cannot be read, the last good copy (written back as the record);
    /// null when neither reads. Unreadable text is kept under its key plus ".corrupt".
    /// </summary>
    public UserData? Load()
    {
        var current = Read(Key);
        if (current is not null)
        {
            return current;
        }

        var lastGood = Read(LastGoodKey);
        if (lastGood is null)
        {
            if (HasRecord)
            {
                _log.LogError($"Neither \"{Key}\" nor \"{LastGoodKey}\" can be read; the player starts anew (the unreadable text is kept under \"{Key}{PersistenceService.CorruptSuffix}\" and \"{LastGoodKey}{PersistenceService.CorruptSuffix}\").");
            }

            return null;
        }

        _log.LogError($"The stored \"{Key}\" cannot be read; the player's progress continues from \"{LastGoodKey}\".");
        _persistence.SaveData(Key, lastGood, UserDataJsonContext.Record);
        return lastGood;
    }

    private UserData? Read(string key)
    {
        if (!_persistence.HasKey(key))
        {
            return null;
        }

        // Text that is not JSON for the record is logged and kept aside by the persistence service itself.
        var userData = _persistence.GetObject(key, UserDataJsonContext.Record);
        if (userData is { Boosters: not null, Perks: not null })
        {
            return userData;
        }

        var text = _persistence.GetString(key);
        if (text.Length > 0)
        {
            _persistence.SaveData(key + PersistenceService.CorruptSuffix, text);
        }

        return null;
    }
}
