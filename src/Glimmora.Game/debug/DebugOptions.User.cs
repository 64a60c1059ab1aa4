using Framework.Locator.Services;
using Game.User.Interfaces;

namespace Game.Debug;

public sealed partial class DebugOptions
{
    /// <summary>Reaches the user service through the service layer; each action makes a fresh one.</summary>
    private sealed class DebugOptionsUser : ServiceLayer
    {
        public DebugOptionsUser()
        {
            UserService = GetService<IUserService>();
        }

        public IUserService UserService { get; }
    }
}
