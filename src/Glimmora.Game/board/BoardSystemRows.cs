using System.Collections;
using Glimmora.Ecs;

namespace Game.Gameplay;

/// <summary>
/// An ordered selection of board system rows. Every change returns a new selection, so the shipped table is never
/// altered: a test picks the slices it needs, swaps a system for a stand-in, or puts a probe before a system. Rows
/// are found by the type of the system they build.
/// </summary>
public sealed class BoardSystemRows : IReadOnlyList<BoardSystemRow>
{
    private readonly BoardSystemRow[] _rows;

    public BoardSystemRows(IEnumerable<BoardSystemRow> rows)
    {
        _rows = [.. rows];
    }

    public int Count => _rows.Length;

    public BoardSystemRow this[int index] => _rows[index];

    /// <summary>The rows of the given slices, in their order here; a system no row builds is an error.</summary>
    public BoardSystemRows Only(params BoardSlice[] slices)
    {
        ArgumentNullException.ThrowIfNull(slices);
        var systems = slices.SelectMany(slice => slice.Systems).ToHashSet();
        foreach (var system in systems)
        {
            IndexOf(system);
        }

        return new BoardSystemRows(_rows.Where(row => systems.Contains(row.System)));
    }

    /// <summary>The row of <paramref name="replaced"/> builds <paramref name="create"/>'s system in its place.</summary>
    public BoardSystemRows Replace<TSystem>(Type replaced, Func<BoardDependencies, TSystem> create)
        where TSystem : ISystem
    {
        var rows = (BoardSystemRow[])_rows.Clone();
        var at = IndexOf(replaced);
        rows[at] = BoardSystemRow.Of(rows[at].Number, create);
        return new BoardSystemRows(rows);
    }

    /// <summary>Puts <paramref name="create"/>'s system right before the row of <paramref name="before"/>.</summary>
    public BoardSystemRows InsertBefore<TSystem>(Type before, Func<BoardDependencies, TSystem> create)
        where TSystem : ISystem
    {
        var rows = _rows.ToList();
        var at = IndexOf(before);
        rows.Insert(at, BoardSystemRow.Of(rows[at].Number, create));
        return new BoardSystemRows(rows);
    }

    /// <summary>Builds the rows' systems, in order, from <paramref name="dependencies"/>.</summary>
    public IEnumerable<ISystem> Build(BoardDependencies dependencies) => _rows.Select(row => row.Create(dependencies));

    /// <summary>Builds the row of <typeparamref name="TSystem"/> alone, for a test or benchmark that drives it by hand.</summary>
    public TSystem Build<TSystem>(BoardDependencies dependencies)
        where TSystem : ISystem =>
        (TSystem)_rows[IndexOf(typeof(TSystem))].Create(dependencies);

    public IEnumerator<BoardSystemRow> GetEnumerator() => ((IEnumerable<BoardSystemRow>)_rows).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(Type system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var index = Array.FindIndex(_rows, row => row.System == system);
        if (index < 0)
        {
            throw new ArgumentException("The board's system table has no row that builds " + system.Name + ".", nameof(system));
        }

        return index;
    }
}
