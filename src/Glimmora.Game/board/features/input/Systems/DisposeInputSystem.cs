using Glimmora.Ecs;

namespace Game.Gameplay.Features.Input.Systems;

/// <summary>Destroys every input entity at the end of the frame, so each touch event is seen once.</summary>
public sealed class DisposeInputSystem : IExecuteSystem
{
    private readonly IGroup<InputEntity> _inputs;
    private readonly List<InputEntity> _buffer = [];

    public DisposeInputSystem(InputContext context)
    {
        _inputs = context.GetGroup(InputMatcher.Input);
    }

    public void Execute()
    {
        foreach (var entity in _inputs.GetEntities(_buffer))
        {
            entity.Destroy();
        }
    }
}
