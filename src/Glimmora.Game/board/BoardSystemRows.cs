using System.Collections;
using Glimmora.Ecs;

namespace Game.Gameplay;

/// <summary>
/// An ordered selection of board system rows. Every change returns a new selection, so the shipped table is never
/// altered: a test picks the rows it needs, swaps a row's system for a stand-in, or puts a probe between two rows.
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

    /// <summary>The rows with the given numbers, in their order here; an unknown number is an error.</summary>
    public BoardSystemRows Only(params int[] numbers)
    {
        foreach (var number in numbers)
        {
            IndexOf(number);
        }

        return new BoardSystemRows(_rows.Where(row => numbers.Contains(row.Number)));
    }

    /// <summary>The rows numbered <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public BoardSystemRows Range(int first, int last) =>
        new(_rows.Where(row => row.Number >= first && row.Number <= last));

    /// <summary>These rows but the ones with the given numbers.</summary>
    public BoardSystemRows Without(params int[] numbers) => new(_rows.Where(row => !numbers.Contains(row.Number)));

    /// <summary>Row <paramref name="number"/> builds <paramref name="create"/>'s system in its place.</summary>
    public BoardSystemRows Replace<TSystem>(int number, Func<BoardDependencies, TSystem> create)
        where TSystem : ISystem
    {
        var rows = (BoardSystemRow[])_rows.Clone();
        rows[IndexOf(number)] = BoardSystemRow.Of(number, create);
        return new BoardSystemRows(rows);
    }

    /// <summary>Puts <paramref name="create"/>'s system right before row <paramref name="number"/>.</summary>
    public BoardSystemRows InsertBefore<TSystem>(int number, Func<BoardDependencies, TSystem> create)
        where TSystem : ISystem
    {
        var rows = _rows.ToList();
        rows.Insert(IndexOf(number), BoardSystemRow.Of(number, create));
        return new BoardSystemRows(rows);
    }

    /// <summary>Builds the rows' systems, in order, from <paramref name="dependencies"/>.</summary>
    public IEnumerable<ISystem> Build(BoardDependencies dependencies) => _rows.Select(row => row.Create(dependencies));

    /// <summary>Builds the system of row <paramref name="number"/> alone, for a test or benchmark that drives it by hand.</summary>
    public TSystem Build<TSystem>(int number, BoardDependencies dependencies)
        where TSystem : ISystem =>
        _rows[IndexOf(number)].Create(dependencies) is TSystem system
            ? system
            : throw new ArgumentException("Row " + number + " of the board's system table builds no " + typeof(TSystem).Name + ".", nameof(number));

    public IEnumerator<BoardSystemRow> GetEnumerator() => ((IEnumerable<BoardSystemRow>)_rows).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(int number)
    {
        var index = Array.FindIndex(_rows, row => row.Number == number);
        if (index < 0)
        {
            throw new ArgumentException("The board's system table has no row " + number + ".", nameof(number));
        }

        return index;
    }
}
