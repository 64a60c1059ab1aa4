using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Hint.Utils;

/// <summary>
/// The hint search with buffers of its own, so that once warm it allocates nothing: a copy of the board's simple
/// chips, the cells excluded by the running path search and the best path found. One instance per system that asks.
/// </summary>
/// <remarks>
/// The path search is a depth-first walk that never gives a cell back: a cell reached in one branch is not tried in
/// a later branch. So it finds one path, not always the longest chain, at most one visit per cell and path search.
/// </remarks>
public sealed class HintSearch
{
    private const int NotSimple = -1;
    private const int NoColor = -2;

    private int _width;
    private int _height;
    private int[] _colors = [];
    private int[] _excludedIn = [];
    private int[] _next = [];
    private int _generation;
    private Vector2Int[] _best = [];
    private int _bestLength;

    /// <summary>The cells of the best path of the last board search, first the start cell.</summary>
    public ReadOnlySpan<Vector2Int> Best => _best.AsSpan(0, _bestLength);

    /// <summary>
    /// Runs a path search from every simple chip, column by column from the left and bottom up within a column, and
    /// keeps the first longest; true when it has at least three cells.
    /// </summary>
    public bool FindLongest(GameContext context)
    {
        Load(context);
        _bestLength = 0;
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                var cell = Cell(x, y);
                if (_colors[cell] == NotSimple)
                {
                    continue;
                }

                NextGeneration();
                var length = Walk(cell);
                if (length > _bestLength)
                {
                    KeepPathFrom(cell, length);
                }
            }
        }

        return _bestLength >= 3;
    }

    /// <summary>The board search as the hint wants it: the best path as a new array, or null when it is shorter than three.</summary>
    public Vector2Int[]? FindHint(GameContext context) => FindLongest(context) ? Best.ToArray() : null;

    /// <summary>
    /// One path search from <paramref name="start"/>: the cells are appended to <paramref name="excluded"/> as the
    /// walk reaches them, and cells already in it are not entered.
    /// </summary>
    public List<Vector2Int> PathFrom(GameContext context, Vector2Int start, List<Vector2Int> excluded)
    {
        Load(context);
        NextGeneration();
        foreach (var cell in excluded)
        {
            if (IsOnBoard(cell))
            {
                _excludedIn[Cell(cell.x, cell.y)] = _generation;
            }
        }

        var path = new List<Vector2Int> { start };
        if (!IsOnBoard(start) || _colors[Cell(start.x, start.y)] == NotSimple)
        {
            EngineLog.Error("Can't find neighbours of a non-simple chip at " + start);
            excluded.Add(start);
            return path;
        }

        var first = Cell(start.x, start.y);
        Walk(first, excluded);
        for (var cell = _next[first]; cell >= 0; cell = _next[cell])
        {
            path.Add(CellIndex(cell));
        }

        return path;
    }

    private void Load(GameContext context)
    {
        var size = context.hasBoardSize ? context.boardSize.Value : default;
        _width = Math.Max(0, size.x);
        _height = Math.Max(0, size.y);
        var cells = _width * _height;
        if (_colors.Length < cells)
        {
            _colors = new int[cells];
            _excludedIn = new int[cells];
            _next = new int[cells];
            _best = new Vector2Int[cells];
            _generation = 0;
        }

        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                _colors[Cell(x, y)] = ColorOf(context.GetEntityWithChipIndex(new Vector2Int(x, y)));
            }
        }
    }

    // The colour a chip chains with; a simple chip that cannot chain (no chip flag or no colour) still starts a search.
    private static int ColorOf(GameEntity? chip)
    {
        if (chip is null || !chip.hasChipType || chip.chipType.Value != ChipTypes.Simple)
        {
            return NotSimple;
        }

        return chip.isChip && chip.hasColor ? (int)chip.color.Value : NoColor;
    }

    private int Walk(int cell, List<Vector2Int>? reached = null)
    {
        _excludedIn[cell] = _generation;
        reached?.Add(CellIndex(cell));
        var color = _colors[cell];
        var x = cell / _height;
        var y = cell % _height;
        var bestLength = 0;
        var bestNext = -1;
        foreach (var offset in HintUtils.Offsets)
        {
            var nx = x + offset.x;
            var ny = y + offset.y;
            if (nx < 0 || ny < 0 || nx >= _width || ny >= _height)
            {
                continue;
            }

            var neighbour = Cell(nx, ny);
            if (color < 0 || _colors[neighbour] != color || _excludedIn[neighbour] == _generation)
            {
                continue;
            }

            var length = Walk(neighbour, reached);
            if (length > bestLength)
            {
                bestLength = length;
                bestNext = neighbour;
            }
        }

        _next[cell] = bestNext;
        return bestLength + 1;
    }

    private void KeepPathFrom(int start, int length)
    {
        _bestLength = length;
        var i = 0;
        for (var cell = start; cell >= 0; cell = _next[cell])
        {
            _best[i++] = CellIndex(cell);
        }
    }

    private void NextGeneration()
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_excludedIn);
            _generation = 0;
        }

        _generation++;
    }

    private bool IsOnBoard(Vector2Int cell) => cell.x >= 0 && cell.y >= 0 && cell.x < _width && cell.y < _height;

    private int Cell(int x, int y) => (x * _height) + y;

    private Vector2Int CellIndex(int cell) => new(cell / _height, cell % _height);
}
