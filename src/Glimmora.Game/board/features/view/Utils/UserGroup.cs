using Framework.Persistence.Interfaces;

namespace Game.Gameplay.Features.View.Utils;

/// <summary>The player's A/B test group as stored in the preference store.</summary>
public static class UserGroup
{
    public const string Key = "UserGroup";

    public const string A = "a";

    public const string B = "b";

    public static string Read(IPersistenceService persistence) => persistence.GetString(Key, A);
}
