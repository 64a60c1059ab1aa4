using System.Collections;
using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Hint.Utils;

/// <summary>
/// The hint pointer's walk as one reusable routine body: from cell to cell at a fixed pace on the scaled clock, then,
/// one frame after it reaches the last cell, the completion call. <see cref="Begin"/> arms it again without allocating.
/// </summary>
public sealed class HintWalk : IEnumerator
{
    private readonly Vector2[] _cells;
    private readonly float _stepSeconds;
    private readonly Action _onComplete;
    private Transform? _pointer;
    private int _count;
    private float _elapsed;
    private bool _arrived;

    /// <param name="maxCells">The most cells one walk visits.</param>
    /// <param name="stepSeconds">Seconds from one cell to the next.</param>
    /// <param name="onComplete">Called one frame after the pointer reaches the last cell.</param>
    public HintWalk(int maxCells, float stepSeconds, Action onComplete)
    {
        _cells = new Vector2[maxCells];
        _stepSeconds = stepSeconds;
        _onComplete = onComplete;
    }

    /// <inheritdoc />
    public object? Current => null;

    /// <summary>Sets up a walk of <paramref name="hintPointer"/>, in the chips' local coordinates, over the first cells of <paramref name="cells"/> (at least two).</summary>
    public void Begin(Transform hintPointer, ReadOnlySpan<Vector2Int> cells)
    {
        _pointer = hintPointer;
        _count = Math.Min(cells.Length, _cells.Length);
        for (var i = 0; i < _count; i++)
        {
            _cells[i] = BoardUtil.CellToPosition(cells[i]);
        }

        _elapsed = 0f;
        _arrived = false;
    }

    /// <inheritdoc />
    public bool MoveNext()
    {
        if (_arrived)
        {
            _onComplete();
            return false;
        }

        var total = (_count - 1) * _stepSeconds;
        var segment = Math.Min((int)(_elapsed / _stepSeconds), _count - 2);
        var progress = Mathf.Clamp01((_elapsed - (segment * _stepSeconds)) / _stepSeconds);
        _pointer!.LocalPosition = Vector2.Lerp(_cells[segment], _cells[segment + 1], progress);
        _arrived = _elapsed >= total;
        _elapsed = MathF.Min(_elapsed + Glimmora.Engine.Time.DeltaTime, total);
        return true;
    }

    /// <inheritdoc />
    public void Reset()
    {
        _elapsed = 0f;
        _arrived = false;
    }
}
