/*
 * Copies the active level's board size into the game context. The level is read in Initialize
 * rather than in the constructor, so the level active at that moment counts.
 */
using Game.Level.Interfaces;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Creation.Systems;

/// <summary>Gives the board the size of the active level.</summary>
public sealed class CreateBoardSystem : IInitializeSystem
{
    private readonly GameContext _context;
    private readonly ILevelService _levelService;

    public CreateBoardSystem(GameContext context, ILevelService levelService)
    {
        _context = context;
        _levelService = levelService;
    }

    public void Initialize() => _context.SetBoardSize(_levelService.GetActiveLevel.BoardSize);
}
