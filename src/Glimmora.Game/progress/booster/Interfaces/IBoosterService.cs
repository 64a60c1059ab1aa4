using Framework.Locator.Interfaces;
using Game.Booster.Data;
using Game.Gameplay.Features.Booster.Enums;

namespace Game.Booster.Interfaces;

/// <summary>The player's stored booster counts.</summary>
public interface IBoosterService : IService
{
    /// <summary>The list last passed to <see cref="UseBoosters"/>.</summary>
    List<BoosterType> UsedBoosters { get; }

    List<BoosterData> AvailableBoosters { get; }

    /// <summary>Remembers the list and takes one of each listed type from the stored counts.</summary>
    void UseBoosters(List<BoosterType> boosters);

    void ResetBoosters();
}
