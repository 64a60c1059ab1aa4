using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Fall.Utils;

/// <summary>
/// One falling chip played ahead of time the way the board clock, the fall systems and the tween
/// will play it, frame by frame, with the waits laid out for it. A chip can wait at its hold
/// points: hold point 0 is its first move, when it has not moved yet; hold point k (1 … steps) is
/// the start of its k-th queued step. A chip already moving cannot stop in the air, but the rest
/// of the step it is playing can be slowed (hold point −1): it goes on from where it is, on the
/// fall curve again, over a longer time.
/// </summary>
public sealed class RehearsedFall
{
    private const float MillisecondsPerRow = 100f;
    private const float MillisecondsPerWait = 100f;

    private readonly List<(Vector2Int From, Vector2Int To, float Order)> _steps = [];
    private readonly List<int> _waits = [];
    private readonly List<Vector2Int> _way = [];

    private bool _hadWaits;
    private Vector2Int _spanMin;
    private Vector2Int _spanMax;
    private float _startDelay;
    private Vector2 _startPosition;
    private bool _startMoving;
    private Vector2 _startFrom;
    private Vector2 _startTo;
    private float _startDuration;
    private float _startRemaining;

    private float _delay;
    private Vector2 _from;
    private Vector2 _to;
    private float _duration;
    private float _remaining;
    private int _next;
    private int _waitsPlayed;
    private int _slowedBy;

    /// <summary>The chip played.</summary>
    public GameEntity Chip { get; private set; } = null!;

    /// <summary>Where the chip is drawn at the frame played last.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the chip is moving (or waiting out a step) at the frame played last.</summary>
    public bool Moving { get; private set; }

    /// <summary>Whether the chip has played every step and rests in its last cell.</summary>
    public bool Landed => !Moving && _next == _steps.Count;

    /// <summary>The last hold point the chip passed, at the frame played last; −1 while it plays the step it moves in now.</summary>
    public int HoldPoint { get; private set; }

    /// <summary>The cell the chip comes to rest in.</summary>
    public Vector2Int LastCell => _way[^1];

    /// <summary>Every wait laid out for the chip, in slots.</summary>
    public int WaitsLaidOut { get; private set; }

    /// <summary>Takes the chip's state as it stands: the step it plays and its queued steps, without earlier waits.</summary>
    public void Take(GameEntity chip)
    {
        Chip = chip;
        _steps.Clear();
        _waits.Clear();
        _way.Clear();
        WaitsLaidOut = 0;
        _slowedBy = 0;
        _hadWaits = false;

        _startPosition = chip.position.Value;
        _startMoving = chip.hasTween && chip.hasPositionTween && chip.hasDuration && chip.hasRemainingTime;
        _startDelay = chip.hasDelay ? chip.delay.Value : 0f;
        if (_startMoving)
        {
            _startFrom = chip.positionTween.From;
            _startTo = chip.positionTween.To;
            _startDuration = chip.duration.Value;
            _startRemaining = chip.remainingTime.Value;
            AddWay(CellOf(_startFrom), CellOf(_startTo));
        }
        else
        {
            _way.Add(CellOf(_startPosition));
        }

        foreach (var step in chip.fallPath.Value)
        {
            if (step.IsWait())
            {
                _hadWaits = true;
                continue;
            }

            _steps.Add(step);
            AddWay(step.From, step.To);
        }

        for (var i = 0; i <= _steps.Count; i++)
        {
            _waits.Add(0);
        }

        _spanMin = _spanMax = CellOf(_startPosition);
        foreach (var cell in _way)
        {
            _spanMin = new Vector2Int(Math.Min(_spanMin.x, cell.x), Math.Min(_spanMin.y, cell.y));
            _spanMax = new Vector2Int(Math.Max(_spanMax.x, cell.x), Math.Max(_spanMax.y, cell.y));
        }
    }

    /// <summary>
    /// Whether the chip can wait at a hold point: any queued step, the first move while it has not
    /// begun, and the step it moves in now.
    /// </summary>
    public bool CanHoldAt(int point) => point switch
    {
        > 0 => point <= _steps.Count,
        0 => _startDelay > 0f,
        _ => _startMoving && _startDelay <= 0f && _startRemaining > 0f,
    };

    /// <summary>The cell the chip waits in at a hold point; none for the step it moves in now.</summary>
    public Vector2Int? WaitCell(int point) => point switch
    {
        > 0 when point <= _steps.Count => _steps[point - 1].From,
        0 => CellOf(_startPosition),
        _ => null,
    };

    /// <summary>Lays out one more slot of waiting at a hold point.</summary>
    public void HoldAt(int point)
    {
        if (point < 0)
        {
            _slowedBy++;
        }
        else
        {
            _waits[point]++;
        }

        WaitsLaidOut++;
    }

    /// <summary>
    /// Whether the two chips can come within a cell of each other at all: the cells of their ways, and
    /// where they are drawn now, lie within a cell of each other's span of rows and columns.
    /// </summary>
    public bool CanMeet(RehearsedFall other) =>
        _spanMin.x <= other._spanMax.x + 1 && other._spanMin.x <= _spanMax.x + 1
        && _spanMin.y <= other._spanMax.y + 1 && other._spanMin.y <= _spanMax.y + 1;

    /// <summary>Whether the chip is drawn in a cell or one of its eight neighbours at the frame played last.</summary>
    public bool IsNear(Vector2Int cell)
    {
        var centre = BoardUtil.CellToPosition(cell);
        return Math.Abs(Position.x - centre.x) <= BoardUtil.CellSize * 1.01f && Math.Abs(Position.y - centre.y) <= BoardUtil.CellSize * 1.01f;
    }

    /// <summary>Whether the chip passes or rests in a cell from now on.</summary>
    public bool Passes(Vector2Int cell) => _way.Contains(cell);

    /// <summary>Goes back to the chip's state as it stands, to be played again.</summary>
    public void Rewind()
    {
        Position = _startPosition;
        Moving = _startMoving;
        _delay = _startDelay + (_waits[0] * MillisecondsPerWait);
        _from = _startFrom;
        _to = _startTo;
        _duration = _startDuration;
        _remaining = _startRemaining;
        if (_slowedBy > 0)
        {
            _from = _startPosition;
            _duration = _startRemaining + (_slowedBy * MillisecondsPerWait);
            _remaining = _duration;
        }

        _next = 0;
        _waitsPlayed = 0;
        HoldPoint = _startDelay > 0f ? 0 : -1;
    }

    /// <summary>
    /// Plays one frame: the clock counts the delay, else the step's time, down (not in the frame
    /// the chips were scheduled, whose clock already ran); a chip whose step ended takes its next
    /// one; the tween moves it along the fall curve.
    /// </summary>
    public void Play(float milliseconds, bool clockRan, Func<float, float> ease)
    {
        if (clockRan)
        {
            if (_delay > 0f)
            {
                _delay = MathF.Max(0f, _delay - milliseconds);
            }
            else if (Moving)
            {
                _remaining = MathF.Max(0f, _remaining - milliseconds);
            }
        }

        if (!Moving && _next < _steps.Count)
        {
            TakeNextStep();
        }

        if (!Moving)
        {
            return;
        }

        var t = _duration > 0f ? Math.Clamp((_duration - _remaining) / _duration, 0f, 1f) : 1f;
        var eased = ease(t);
        Position = new Vector2(_from.x + ((_to.x - _from.x) * eased), _from.y + ((_to.y - _from.y) * eased));
        if (_remaining <= 0f)
        {
            Moving = false;
        }
    }

    /// <summary>
    /// Puts the laid-out waits on the chip: a longer delay for its first move, wait steps in its
    /// queue for the others, in place of the waits laid out for it before.
    /// </summary>
    public void Apply()
    {
        if (WaitsLaidOut == 0 && !_hadWaits)
        {
            return;
        }

        if (_waits[0] > 0)
        {
            Chip.ReplaceDelay(Chip.delay.Value + (_waits[0] * MillisecondsPerWait));
        }

        if (_slowedBy > 0)
        {
            var duration = _startRemaining + (_slowedBy * MillisecondsPerWait);
            Chip.ReplaceDuration(duration);
            Chip.ReplaceRemainingTime(duration);
            Chip.ReplacePositionTween(_startPosition, _startTo);
        }

        var queue = Chip.fallPath.Value;
        queue.Clear();
        for (var k = 0; k < _steps.Count; k++)
        {
            var step = _steps[k];
            for (var i = 0; i < _waits[k + 1]; i++)
            {
                queue.Enqueue((step.From, step.From, step.Order));
            }

            queue.Enqueue(step);
        }

        Chip.ReplaceFallPath(queue);
    }

    private void TakeNextStep()
    {
        var point = _next + 1;
        var (from, to, _) = _steps[_next];
        HoldPoint = point;
        Moving = true;
        _from = Position;
        if (_waitsPlayed < _waits[point])
        {
            _waitsPlayed++;
            _to = Position;
            _duration = MillisecondsPerWait;
        }
        else
        {
            _next++;
            _waitsPlayed = 0;
            _to = BoardUtil.CellToPosition(to);
            _duration = (from.y - to.y) * MillisecondsPerRow;
        }

        _remaining = _duration;
    }

    private void AddWay(Vector2Int from, Vector2Int to)
    {
        var cells = Math.Max(Math.Abs(to.y - from.y), Math.Abs(to.x - from.x));
        if (_way.Count == 0 || _way[^1] != from)
        {
            _way.Add(from);
        }

        for (var i = 1; i <= cells; i++)
        {
            _way.Add(new Vector2Int(from.x + (Math.Sign(to.x - from.x) * i), from.y + (Math.Sign(to.y - from.y) * i)));
        }
    }

    private static Vector2Int CellOf(Vector2 position) =>
        new((int)MathF.Round(position.x / BoardUtil.CellSize), (int)MathF.Round(position.y / BoardUtil.CellSize));
}
