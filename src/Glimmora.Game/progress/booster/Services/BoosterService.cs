/*
 * Hands booster use to the user service, which supplies the stored counts, and itself remembers
 * only the list used last.
 */
using Framework.Locator.Models;
using Framework.Locator.Services;
using Game.Booster.Data;
using Game.Booster.Interfaces;
using Game.Gameplay.Features.Booster.Enums;
using Game.User.Interfaces;

namespace Game.Booster.Services;

[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class BoosterService : BaseService, IBoosterService
{
    private IUserService? _userService;

    public List<BoosterType> UsedBoosters { get; private set; } = [];

    public List<BoosterData> AvailableBoosters => UserService.AvailableBoosters;

    private IUserService UserService => _userService ?? throw new InvalidOperationException("BoosterService is not initialised.");

    public void UseBoosters(List<BoosterType> boosters)
    {
        ArgumentNullException.ThrowIfNull(boosters);
        // The caller's list itself is kept, not a copy, so later changes to it show in
        // UsedBoosters.
        UsedBoosters = boosters;
        UserService.UseBoosters(boosters);
    }

    /// <summary>
    /// Assigns a new list, leaving the caller's list and the stored counts as they were.
    /// </summary>
    public void ResetBoosters() => UsedBoosters = [];

    protected override void Initialized() => _userService = GetService<IUserService>();
}
