using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Game.User.Interfaces;

namespace Game.User.Commands;

/// <summary>Moves the player on to the next level. It never reports completion.</summary>
public sealed class PassCurrentLevelCommand : BaseCommand
{
    public override void Execute(IEvent? e) => GetService<IUserService>().IncrementLastLevel();
}
