using Game.Gameplay.Features.Input.Services;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Input.Systems;

/// <summary>Listens to the touch events for as long as the board exists.</summary>
public sealed class ListenInputSystem : IInitializeSystem, ITearDownSystem
{
    private readonly InputService _inputService;

    public ListenInputSystem(InputService inputService)
    {
        _inputService = inputService;
    }

    public void Initialize() => _inputService.Start();

    public void TearDown() => _inputService.Stop();
}
