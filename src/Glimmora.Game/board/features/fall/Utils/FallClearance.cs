using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Fall.Utils;

/// <summary>
/// Keeps falls that start while other chips are still in flight clear of them. Every falling
/// chip's way is laid out on the board clock: the step a chip is playing cannot change, but a
/// chip that just starts can wait longer, and a chip in flight with more steps queued can wait
/// in the cell where its current step ends. In turn (a chip that has to make way first, otherwise
/// the lowest start first), each chip waits the fewest whole slots that keep every cell of its way
/// a slot apart from the chips laid out before it.
/// </summary>
public sealed class FallClearance
{
    private const float MillisecondsPerRow = 100f;
    private const float MillisecondsPerWait = 100f;
    private const int MostSlotsHeldBack = 30;

    private static readonly Comparison<(GameEntity Chip, int Row, int Rank, bool Starting)> LowestFirst =
        static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Rank.CompareTo(b.Rank);

    private readonly CellBookings _bookings = new();
    private readonly HashSet<GameEntity> _starting = [];
    private readonly List<(GameEntity Chip, int Row, int Rank, bool Starting)> _waiting = [];
    private readonly List<(Vector2Int Cell, float From, float To)> _visits = [];
    private readonly List<GameEntity> _inFlight = [];
    private readonly List<(GameEntity Chip, int Row, int Rank, bool Starting)> _ordered = [];
    private readonly List<List<Vector2Int>> _ways = [];
    private readonly List<bool> _placed = [];

    /// <summary>
    /// Holds back the chips of <paramref name="starting"/> (their first step just scheduled, in
    /// schedule order) and the chips in flight of <paramref name="falling"/> where their ways
    /// would meet; does nothing when no chip is in flight.
    /// </summary>
    public void Apply(IReadOnlyList<GameEntity> starting, IGroup<GameEntity> falling)
    {
        _starting.Clear();
        foreach (var chip in starting)
        {
            _starting.Add(chip);
        }

        _inFlight.Clear();
        foreach (var chip in falling)
        {
            // A chip with no position is drawn nowhere, so nothing can meet it.
            if (chip.isChip && chip.hasFallPath && chip.hasPosition && !_starting.Contains(chip))
            {
                _inFlight.Add(chip);
            }
        }

        if (_inFlight.Count == 0)
        {
            return;
        }

        _bookings.Clear();
        _waiting.Clear();
        for (var i = 0; i < starting.Count; i++)
        {
            _waiting.Add((starting[i], 0, 0, true));
        }

        foreach (var chip in _inFlight)
        {
            DropWaits(chip);
            if (HasNotMoved(chip))
            {
                // Still waiting for its first move: it can wait longer, like a chip that just starts.
                _waiting.Add((chip, 0, 0, true));
                continue;
            }

            var (end, at) = BookCurrentStep(chip);
            if (chip.fallPath.Value.Count == 0)
            {
                _bookings.Book(chip, end, at, float.PositiveInfinity);
            }
            else
            {
                _waiting.Add((chip, 0, 0, false));
            }
        }

        OrderWaiting();
        foreach (var (chip, _, _, isStarting) in _waiting)
        {
            var slots = FewestSlots(chip, isStarting);
            Lay(chip, isStarting, slots);
            foreach (var (cell, from, to) in _visits)
            {
                _bookings.Book(chip, cell, from, to);
            }

            HoldBack(chip, isStarting, slots);
        }
    }

    // Who goes first: a chip still sitting where another will pass leaves before it, and a chip
    // passing the cell another ends in goes by before that one arrives; otherwise the lower start
    // first. Chips that would each have to go first keep the lower start first.
    private void OrderWaiting()
    {
        var count = _waiting.Count;
        while (_ways.Count < count)
        {
            _ways.Add([]);
        }

        for (var i = 0; i < count; i++)
        {
            var (chip, _, _, isStarting) = _waiting[i];
            Lay(chip, isStarting, 0);
            _ways[i].Clear();
            foreach (var (cell, _, _) in _visits)
            {
                _ways[i].Add(cell);
            }

            // Lowest start first, then lowest end.
            _waiting[i] = (chip, _ways[i][0].y, (_ways[i][^1].y * 1000) + _ways[i][^1].x, isStarting);
        }

        _ordered.Clear();
        _placed.Clear();
        for (var i = 0; i < count; i++)
        {
            _placed.Add(false);
        }

        for (var n = 0; n < count; n++)
        {
            var next = -1;
            var fallback = -1;
            for (var i = 0; i < count; i++)
            {
                if (_placed[i])
                {
                    continue;
                }

                if (fallback < 0 || LowestFirst(_waiting[i], _waiting[fallback]) < 0)
                {
                    fallback = i;
                }

                if (MayGo(i, count) && (next < 0 || LowestFirst(_waiting[i], _waiting[next]) < 0))
                {
                    next = i;
                }
            }

            next = next < 0 ? fallback : next;
            _placed[next] = true;
            _ordered.Add(_waiting[next]);
        }

        _waiting.Clear();
        _waiting.AddRange(_ordered);
        _ordered.Clear();
    }

    // Whether every chip that has to go before chip i is placed: a chip sitting where chip i will
    // pass, and a chip passing the cell chip i ends in.
    private bool MayGo(int i, int count)
    {
        var way = _ways[i];
        for (var j = 0; j < count; j++)
        {
            if (j != i && !_placed[j] && (way.Contains(_ways[j][0]) || _ways[j].Contains(way[^1])))
            {
                return false;
            }
        }

        return true;
    }

    private static bool HasNotMoved(GameEntity chip) =>
        chip.hasTween && chip.hasDelay && chip.hasPositionTween && chip.hasDuration && chip.hasRemainingTime
        && chip.remainingTime.Value >= chip.duration.Value;

    // The step being played is fixed: book its cells, and give back where and when it ends.
    private (Vector2Int End, float At) BookCurrentStep(GameEntity chip)
    {
        if (!chip.hasTween || !chip.hasPositionTween || !chip.hasDuration || !chip.hasRemainingTime)
        {
            return (CellOf(chip.position.Value), 0f);
        }

        var from = CellOf(chip.positionTween.From);
        var to = CellOf(chip.positionTween.To);
        var wait = chip.hasDelay ? chip.delay.Value : 0f;
        var start = wait - (chip.duration.Value - chip.remainingTime.Value);
        var cells = Math.Max(Math.Abs(to.y - from.y), Math.Abs(to.x - from.x));
        if (cells == 0)
        {
            _bookings.Book(chip, to, 0f, wait + chip.remainingTime.Value);
            return (to, wait + chip.remainingTime.Value);
        }

        var perCell = chip.duration.Value / cells;
        _bookings.Book(chip, from, Math.Min(0f, start), start);
        for (var i = 1; i < cells; i++)
        {
            var at = start + (i * perCell);
            _bookings.Book(chip, Along(from, to, i), at, at);
        }

        return (to, start + (cells * perCell));
    }

    // The fewest slots that keep the chip a slot away from every booked chip; when no wait does,
    // because chips that cannot wait close in from both sides, the wait that keeps it farthest.
    private int FewestSlots(GameEntity chip, bool isStarting)
    {
        var best = 0;
        var bestGap = float.NegativeInfinity;
        for (var slots = 0; slots <= MostSlotsHeldBack; slots++)
        {
            var gap = Lay(chip, isStarting, slots);
            if (gap >= MillisecondsPerWait)
            {
                return slots;
            }

            if (gap > bestGap)
            {
                best = slots;
                bestGap = gap;
            }
        }

        return best;
    }

    // Lays out the chip's way held back by the given slots; gives back how near it comes to a booked chip, in ms.
    private float Lay(GameEntity chip, bool isStarting, int slots)
    {
        _visits.Clear();
        var held = slots * MillisecondsPerWait;
        float time;
        Vector2Int cell;
        if (isStarting)
        {
            // Waiting in its first cell, then the step it was given, then the rest of its queue.
            var from = CellOf(chip.positionTween.From);
            var to = CellOf(chip.positionTween.To);
            time = (chip.hasDelay ? chip.delay.Value : 0f) + held;
            _visits.Add((from, 0f, time));
            time = Walk(from, to, time);
            cell = to;
        }
        else
        {
            var (end, at) = EndOfCurrentStep(chip);
            time = at + held;
            _visits.Add((end, at, time));
            cell = end;
        }

        foreach (var (from, to, _) in chip.fallPath.Value)
        {
            time = Walk(from, to, time);
            cell = to;
        }

        // It stays in its last cell.
        var last = _visits[^1];
        _visits[^1] = (cell, last.From, float.PositiveInfinity);

        var gap = float.PositiveInfinity;
        foreach (var (visited, from, until) in _visits)
        {
            gap = Math.Min(gap, _bookings.Gap(chip, visited, from, until));
        }

        return gap;
    }

    // Adds the cells after the first of one step, a slot per row, and returns when the step ends.
    private float Walk(Vector2Int from, Vector2Int to, float time)
    {
        var cells = Math.Max(Math.Abs(to.y - from.y), Math.Abs(to.x - from.x));
        for (var i = 1; i <= cells; i++)
        {
            time += MillisecondsPerRow;
            _visits.Add((Along(from, to, i), time, time));
        }

        return time;
    }

    private static (Vector2Int End, float At) EndOfCurrentStep(GameEntity chip)
    {
        if (!chip.hasTween || !chip.hasPositionTween || !chip.hasRemainingTime)
        {
            return (CellOf(chip.position.Value), 0f);
        }

        return (CellOf(chip.positionTween.To), (chip.hasDelay ? chip.delay.Value : 0f) + chip.remainingTime.Value);
    }

    private static void HoldBack(GameEntity chip, bool isStarting, int slots)
    {
        if (slots == 0)
        {
            return;
        }

        if (isStarting)
        {
            chip.ReplaceDelay(chip.delay.Value + (slots * MillisecondsPerWait));
            return;
        }

        // A chip in flight waits in the cell its current step ends in, one wait step per slot,
        // put in front of its queued steps.
        var (end, _) = EndOfCurrentStep(chip);
        var queue = chip.fallPath.Value;
        var count = queue.Count;
        var order = queue.Peek().Order;
        for (var i = 0; i < slots; i++)
        {
            queue.Enqueue((end, end, order));
        }

        for (var i = 0; i < count; i++)
        {
            queue.Enqueue(queue.Dequeue());
        }

        chip.ReplaceFallPath(queue);
    }

    // Waits laid out by an earlier clearance are laid out again from scratch.
    private static void DropWaits(GameEntity chip)
    {
        var queue = chip.fallPath.Value;
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var step = queue.Dequeue();
            if (!step.IsWait())
            {
                queue.Enqueue(step);
            }
        }
    }

    private static Vector2Int Along(Vector2Int from, Vector2Int to, int i) =>
        new(from.x + (Math.Sign(to.x - from.x) * i), from.y + (Math.Sign(to.y - from.y) * i));

    private static Vector2Int CellOf(Vector2 position) =>
        new((int)MathF.Round(position.x / BoardUtil.CellSize), (int)MathF.Round(position.y / BoardUtil.CellSize));
}
