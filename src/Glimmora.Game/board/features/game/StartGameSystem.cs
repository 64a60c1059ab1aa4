using Glimmora.Ecs;

namespace Game.Gameplay.Features.Game.Systems;

/// <summary>Starts a level: the level is active, and the clock since the last chain activity starts at 0.</summary>
public sealed class StartGameSystem : IInitializeSystem
{
    private readonly GameContext _context;

    public StartGameSystem(GameContext context)
    {
        _context = context;
    }

    public void Initialize()
    {
        _context.SetGameStatus(true);

        var lastChainTime = _context.CreateEntity();
        lastChainTime.isLastChainTime = true;
        lastChainTime.AddElapsedTime(0f);
    }
}
