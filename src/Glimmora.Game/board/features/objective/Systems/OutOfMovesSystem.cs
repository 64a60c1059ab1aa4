using Framework.Event.Interfaces;
using Game.Gameplay.Features.Objective.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Objective.Systems;

/// <summary>A check for the loss of a level out of moves; the two checks differ only in what makes them look.</summary>
public abstract class OutOfMovesSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    protected OutOfMovesSystem(GameContext context, IEventLayer eventLayer)
        : base(context)
    {
        Loss = new MoveCountLoss(context, eventLayer);
    }

    protected MoveCountLoss Loss { get; }

    public void TearDown() => Loss.Stop();

    protected override void Execute(List<GameEntity> entities) => Loss.TryEnd();
}
