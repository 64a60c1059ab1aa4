using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Fall.Utils;

/// <summary>
/// Keeps falling chips clear of each other, also when a fill comes while chips of an earlier one
/// are still in flight. Every falling chip is played ahead frame by frame as the board will play
/// it; where two chips would come nearer than two chips may be drawn, one of them waits a slot
/// longer at the last hold point it passed before that frame, and the falls are played again,
/// until no two chips meet. A chip that has not moved yet waits longer before its first move, a
/// chip in flight before one of its queued steps, and a chip already moving that has to give way
/// at once plays the rest of its step slower. Falls that never meet keep their timing.
/// </summary>
public sealed class FallClearance
{
    // Chips side by side on a slide pass 0.71 cells apart; anything nearer is a meeting.
    private const float NearestCells = 0.6f;
    private const float NearestDistance = NearestCells * BoardUtil.CellSize;
    private const int MostSlotsHeldBack = 30;
    private const int MostFramesAhead = 1200;
    private const float ShortestFrameMilliseconds = 4f;
    private const float LongestFrameMilliseconds = 100f;

    private readonly Func<float, float> _ease;
    private readonly Func<float> _frameSeconds;
    private readonly List<RehearsedFall> _falls = [];
    private readonly List<(int First, int Second)> _unavoidable = [];
    private readonly List<(int First, int Second)> _pairs = [];
    private int _count;

    /// <param name="ease">The fall curve the tween moves chips along.</param>
    /// <param name="frameSeconds">The length of the frame, which falls are played ahead in.</param>
    public FallClearance(Func<float, float> ease, Func<float> frameSeconds)
    {
        _ease = ease;
        _frameSeconds = frameSeconds;
    }

    /// <summary>Lays out the waits that keep every falling chip of <paramref name="falling"/> clear of the others.</summary>
    public void Apply(IGroup<GameEntity> falling)
    {
        _count = 0;
        foreach (var chip in falling)
        {
            // A chip with no position is drawn nowhere, so nothing can meet it.
            if (!chip.isChip || !chip.hasFallPath || !chip.hasPosition)
            {
                continue;
            }

            if (_count == _falls.Count)
            {
                _falls.Add(new RehearsedFall());
            }

            _falls[_count++].Take(chip);
        }

        if (_count == 0)
        {
            return;
        }

        _pairs.Clear();
        for (var i = 0; i < _count; i++)
        {
            for (var j = i + 1; j < _count; j++)
            {
                if (_falls[i].CanMeet(_falls[j]))
                {
                    _pairs.Add((i, j));
                }
            }
        }

        LayOutWaits();
        for (var i = 0; i < _count; i++)
        {
            _falls[i].Apply();
        }
    }

    // Meeting after meeting, the chip that should give way waits a slot where it is at that frame;
    // when it cannot wait, the two are left to meet.
    private void LayOutWaits()
    {
        _unavoidable.Clear();
        var met = FirstMeeting(out var meeting);
        while (met)
        {
            if (!MakeWay(meeting, out var next, out met))
            {
                _unavoidable.Add((meeting.First, meeting.Second));
                met = FirstMeeting(out next);
            }

            meeting = next;
        }
    }

    // A chip about to come to rest in a cell the other still has to pass lets it go by first;
    // otherwise the higher chip, which is the one behind, waits. Gives the next meeting after the
    // wait, if any.
    private bool MakeWay(FallMeeting meeting, out FallMeeting next, out bool met)
    {
        var a = _falls[meeting.First];
        var b = _falls[meeting.Second];
        var restsInTheWayOfB = b.Passes(a.LastCell) && a.IsNear(a.LastCell);
        var restsInTheWayOfA = a.Passes(b.LastCell) && b.IsNear(b.LastCell);
        var aWaits = restsInTheWayOfB != restsInTheWayOfA ? restsInTheWayOfB : meeting.FirstY > meeting.SecondY;
        var waiting = aWaits ? a : b;
        var point = WaitOutOfTheWay(waiting, aWaits ? b : a, aWaits ? meeting.FirstHoldPoint : meeting.SecondHoldPoint);
        if (Hold(waiting, point))
        {
            met = FirstMeeting(out next);
            return true;
        }

        next = default;
        met = false;
        return false;
    }

    // Waiting in a cell the other chip still has to pass only moves the meeting there (a chip that
    // slid into a column another still falls down): wait at an earlier hold point, before the slide.
    private static int WaitOutOfTheWay(RehearsedFall waiting, RehearsedFall other, int point)
    {
        var earlier = point;
        while (earlier > 0 && waiting.WaitCell(earlier) is { } cell && other.Passes(cell))
        {
            earlier--;
            if (waiting.CanHoldAt(earlier) && waiting.WaitCell(earlier) is { } before && !other.Passes(before))
            {
                return earlier;
            }
        }

        return point;
    }

    private static bool Hold(RehearsedFall fall, int point)
    {
        if (fall.WaitsLaidOut >= MostSlotsHeldBack || !fall.CanHoldAt(point))
        {
            return false;
        }

        fall.HoldAt(point);
        return true;
    }

    // Plays every fall from now until all have landed; false when no two chips come too near.
    private bool FirstMeeting(out FallMeeting meeting)
    {
        var milliseconds = Math.Clamp(_frameSeconds() * 1000f, ShortestFrameMilliseconds, LongestFrameMilliseconds);
        for (var i = 0; i < _count; i++)
        {
            _falls[i].Rewind();
        }

        for (var frame = 0; frame < MostFramesAhead; frame++)
        {
            var landed = true;
            for (var i = 0; i < _count; i++)
            {
                // The board clock of the frame the falls were scheduled in has already run.
                _falls[i].Play(milliseconds, frame > 0, _ease);
                landed &= _falls[i].Landed;
            }

            if (Meeting(frame, out meeting))
            {
                return true;
            }

            if (landed)
            {
                return false;
            }
        }

        meeting = default;
        return false;
    }

    private bool Meeting(int frame, out FallMeeting meeting)
    {
        foreach (var (i, j) in _pairs)
        {
            var a = _falls[i];
            var b = _falls[j];
            if (a.Landed && b.Landed)
            {
                continue;
            }

            var dx = a.Position.x - b.Position.x;
            var dy = a.Position.y - b.Position.y;
            if ((dx * dx) + (dy * dy) < NearestDistance * NearestDistance && !_unavoidable.Contains((i, j)))
            {
                meeting = new FallMeeting(i, j, frame, a.HoldPoint, b.HoldPoint, a.Position.y, b.Position.y);
                return true;
            }
        }

        meeting = default;
        return false;
    }
}
