using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Persistence.Interfaces;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Booster.Data;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.View.Utils;
using Game.Perk.Data;
using Game.User.Data;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Engine;

namespace Game.User.Commands;

/// <summary>
/// The first boot step: loads the player's record (creating it and assigning the A/B test group on
/// the first launch), hands it to the user service and refunds purchases of an attempt that never ended. Completes
/// within the call.
/// </summary>
public sealed class FetchUserDataCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        var persistence = GetService<IPersistenceService>();
        var store = new UserDataStore(persistence, Logger);
        if (!store.HasRecord)
        {
            store.Save(NewPlayer());
            AssignGroup(persistence);
        }
        else
        {
            LogInfo("Group : " + UserGroup.Read(persistence));
        }

        var userData = store.Load();
        if (userData is null)
        {
            // Nothing stored reads: the player starts anew, but keeps the group drawn for this installation.
            userData = NewPlayer();
            store.Save(userData);
            if (!persistence.HasKey(UserGroup.Key))
            {
                AssignGroup(persistence);
            }
        }

        var user = GetService<IUserService>();
        user.SetUserData(userData);

        // No attempt runs yet: a purchase still pending belongs to one that was killed before it ended.
        user.RefundUnfinishedAttempts();
        Completed();
    }

    private static UserData NewPlayer() => new(
        GameConstants.MaxLifeAmount,
        GameConstants.StartingCoin,
        1,
        [new BoosterData(BoosterType.Rocket, GameConstants.StartingPowerupCount), new BoosterData(BoosterType.Bomb, GameConstants.StartingPowerupCount)],
        [new PerkData(PerkType.Hammer, GameConstants.StartingHammerCount), new PerkData(PerkType.Shuffle, GameConstants.StartingShuffleCount)]);

    /// <summary>Draws the installation's test group once, through the run's one seedable random source.</summary>
    private void AssignGroup(IPersistenceService persistence)
    {
        var group = GameEngine.RequireCurrent().Random.Next(0, 100) < 50 ? UserGroup.A : UserGroup.B;
        persistence.SaveData(UserGroup.Key, group);
        LogInfo("Group : " + group);
        AnalyticsUtil.SendSpecialEvent(AnalyticsSpecialEvents.AbTest, AnalyticsSpecialEvents.TouchTestStage, group, string.Empty);
    }
}
