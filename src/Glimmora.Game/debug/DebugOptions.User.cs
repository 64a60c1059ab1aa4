using Framework.Locator.Services;
using Game.Perk.Interfaces;
using Game.User.Interfaces;

namespace Game.Debug;

public sealed partial class DebugOptions
{
    /// <summary>Reaches the user and perk services through the service layer; each action makes a fresh one.</summary>
    private sealed class DebugOptionsUser : ServiceLayer
    {
        public DebugOptionsUser()
        {
            UserService = GetService<IUserService>();
            PerkService = GetService<IPerkService>();
        }

        public IUserService UserService { get; }

        public IPerkService PerkService { get; }
    }
}
