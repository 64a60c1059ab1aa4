using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Hint.Utils;
using Game.Gameplay.Features.Perk.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Perk.Systems;

/// <summary>
/// Re-deals the movable chips (simple chips and boosters at rest and not held in a chain; crates and grass stay) by
/// random pairwise swaps, up to ten tries, until the board offers a chain of three. If every try fails, three chips of
/// one colour are dealt onto touching cells, so the board ends with a chain whenever its chips can form one. Every
/// moved chip then glides from the cell it was shown on.
/// </summary>
public sealed class ShuffleSimpleChipsSystem : ReactiveSystem<GameEntity>
{
    public const int MaxTries = 10;

    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly Func<Random> _newRandom;
    private readonly Action<string> _log;
    private readonly IGroup<GameEntity> _chips;
    private readonly HintSearch _search = new();
    private readonly Dictionary<GameEntity, Vector2Int> _startCells = [];
    private readonly HashSet<GameEntity> _moved = [];
    private readonly List<GameEntity> _deck = [];
    private readonly List<GameEntity> _movable = [];
    private Random? _random;

    /// <param name="context">The game context.</param>
    /// <param name="eventLayer">Where "CancelHintAnim" is fired.</param>
    /// <param name="newRandom">Makes the deals' generator, at the first shuffle, so a board that never shuffles leaves the other generators' seeds as they were.</param>
    /// <param name="log">Writes an information line.</param>
    public ShuffleSimpleChipsSystem(GameContext context, IEventLayer eventLayer, Func<Random> newRandom, Action<string> log)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
        _newRandom = newRandom;
        _log = log;
        _chips = context.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.ChipType, GameMatcher.ChipIndex));
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Shuffle.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            if (request.isEnabled)
            {
                request.Destroy();
            }
        }

        _context.ReplaceHint(null);
        _context.lastChainTimeEntity?.ReplaceElapsedTime(0f);
        _eventLayer.Fire(EventNames.CancelHintAnim);

        TakeMovable();
        foreach (var chip in _movable)
        {
            _startCells[chip] = chip.chipIndex.Value;
        }

        var dealt = false;
        for (var attempt = 1; attempt <= MaxTries && !dealt; attempt++)
        {
            _log(attempt + ". Try");
            Deal();
            dealt = _search.FindLongest(_context);
        }

        if (!dealt && !ChainDeal.TryDeal(_context, TakeMovable(), _moved))
        {
            _log("No deal of these chips can hold a chain of three; the board stays as dealt.");
        }

        foreach (var chip in _moved)
        {
            if (chip.isEnabled)
            {
                chip.ReplaceShuffling(_startCells[chip]);
            }
        }

        _startCells.Clear();
        _moved.Clear();
        _movable.Clear();
    }

    // Two chips drawn at random swap cells, until at most one is left (it keeps its cell).
    private void Deal()
    {
        _deck.Clear();
        _deck.AddRange(TakeMovable());
        while (_deck.Count > 1)
        {
            var a = Draw();
            var b = Draw();
            ChipSwap.Swap(a, b);
            _moved.Add(a);
            _moved.Add(b);
        }
    }

    private GameEntity Draw()
    {
        _random ??= _newRandom();
        var i = _random.Next(_deck.Count);
        var chip = _deck[i];
        _deck.RemoveAt(i);
        return chip;
    }

    private List<GameEntity> TakeMovable()
    {
        _movable.Clear();
        foreach (var chip in _chips.GetEntities())
        {
            // A chip still on its way (falling, or gliding from an earlier shuffle) keeps its cell, or its view would
            // come to rest on a cell the chip no longer holds; a chip held in a chain keeps it too, so the chain's
            // links still touch under the finger.
            if (chip.chipType.Value is ChipTypes.Simple or ChipTypes.Booster && !chip.isFalling && !chip.hasTween && !chip.hasChainItem)
            {
                _movable.Add(chip);
            }
        }

        return _movable;
    }
}
