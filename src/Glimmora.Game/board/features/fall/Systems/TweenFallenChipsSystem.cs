using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Fall.Utils;
using Game.Gameplay.Features.Time.Systems;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Fall.Systems;

/// <summary>
/// Starts the first step of every chip that began to fall. Chips wait their turn: the higher a
/// chip starts, the later it moves, and a chip that would pass a cell no later than a chip
/// scheduled before it is held back until that one has gone through.
/// </summary>
public sealed class TweenFallenChipsSystem : ReactiveSystem<GameEntity>
{
    private const float MillisecondsPerRow = 100f;
    private const float MillisecondsPerRowAboveLowest = 50f;
    private const float MillisecondsPerSlotHeldBack = 100f;
    private const float MillisecondsBeforeFirstMove = 150f;

    private static readonly Comparison<(GameEntity Chip, float Order, int Arrival)> ByOrderThenArrival =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Arrival.CompareTo(b.Arrival);

    private readonly Dictionary<Vector2Int, int> _slot = [];
    private readonly Dictionary<Vector2Int, int> _extra = [];
    private readonly List<(GameEntity Chip, float Order, int Arrival)> _scheduled = [];
    private readonly List<Vector2Int> _path = [];
    private readonly FallClearance _clearance;
    private readonly IGroup<GameEntity> _falling;

    /// <param name="context">The game context.</param>
    /// <param name="fallEase">The fall curve the tween moves chips along; falls during falls are played ahead on it.</param>
    /// <param name="frameSeconds">The board clock's frame time.</param>
    public TweenFallenChipsSystem(GameContext context, Func<float, float>? fallEase = null, Func<float>? frameSeconds = null)
        : base(context)
    {
        _falling = context.GetGroup(GameMatcher.Falling);
        _clearance = new FallClearance(fallEase ?? BoardEaseCurves.Fall.Evaluate, frameSeconds ?? FrameClock.Engine);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Falling.Added());

    protected override bool Filter(GameEntity entity) => entity.isChip && entity.hasFallPath && entity.fallPath.Value.Count > 0;

    protected override void Execute(List<GameEntity> entities)
    {
        ScheduleSlots(entities);

        var lowestStart = int.MaxValue;
        foreach (var chip in entities)
        {
            if (!chip.hasTween)
            {
                lowestStart = Math.Min(lowestStart, chip.fallPath.Value.Peek().From.y);
            }
        }

        // When every collected chip already plays a step, none starts; the falls are still kept clear.
        foreach (var chip in entities)
        {
            if (chip.hasTween)
            {
                continue;
            }

            var (from, to, _) = chip.fallPath.Value.Dequeue();
            var duration = (from.y - to.y) * MillisecondsPerRow;
            chip.hasTween = true;
            chip.ReplaceDuration(duration);
            chip.ReplaceRemainingTime(duration);
            chip.ReplaceDelay(
                (_extra.GetValueOrDefault(chip.index.Value) * MillisecondsPerSlotHeldBack)
                + ((from.y - lowestStart) * MillisecondsPerRowAboveLowest)
                + MillisecondsBeforeFirstMove);
            chip.ReplacePositionTween(BoardUtil.CellToPosition(from), BoardUtil.CellToPosition(to));
        }

        // Where falls would still meet (a fill while chips of an earlier one are in flight, or a
        // hold-back that leaves a chip too near another), the chips give way to each other.
        _clearance.Apply(_falling);
        _scheduled.Clear();
    }

    // For each cell, the last slot (path position, 0-based, plus any hold-back) at which a chip
    // passes it; a chip that would come no later than one scheduled before it is held back by the
    // difference at the last such cell. A held-back chip passes each of its cells that much later
    // and waits in its first cell meanwhile, so its cells are booked for those later slots: a chip
    // scheduled after it that falls through them is held back in turn instead of reaching it.
    private void ScheduleSlots(List<GameEntity> entities)
    {
        _slot.Clear();
        _extra.Clear();
        _scheduled.Clear();
        for (var i = 0; i < entities.Count; i++)
        {
            _scheduled.Add((entities[i], entities[i].fallPath.Value.Peek().Order, i));
        }

        _scheduled.Sort(ByOrderThenArrival);

        foreach (var (chip, _, _) in _scheduled)
        {
            var path = chip.GetFullPath(_path);
            var heldBack = HeldBack(path);
            _extra[chip.index.Value] = heldBack;
            for (var k = 0; k < path.Count; k++)
            {
                var slot = _slot.GetValueOrDefault(path[k], -1);
                _slot[path[k]] = Math.Max(k > slot ? k : slot + 1, k + heldBack);
            }
        }
    }

    // A path never passes a cell twice, so its slots can be read before any of them is booked.
    private int HeldBack(List<Vector2Int> path)
    {
        var heldBack = 0;
        for (var k = 0; k < path.Count; k++)
        {
            var slot = _slot.GetValueOrDefault(path[k], -1);
            if (k <= slot)
            {
                heldBack = slot - k + 1;
            }
        }

        return heldBack;
    }
}
