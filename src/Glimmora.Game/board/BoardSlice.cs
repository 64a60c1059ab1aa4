namespace Game.Gameplay;

/// <summary>
/// Some systems of the board's table, named by their types: one system (a <see cref="Type"/> converts to its slice),
/// or a named run of the table such as <see cref="BoardSystemTable.Creation"/>. Partial boards are built from slices.
/// </summary>
public sealed class BoardSlice
{
    private BoardSlice(string name, IReadOnlyList<Type> systems)
    {
        Name = name;
        Systems = systems;
    }

    /// <summary>The slice's name: the system's, or the run's.</summary>
    public string Name { get; }

    /// <summary>The systems the slice holds, in table order.</summary>
    public IReadOnlyList<Type> Systems { get; }

    public static implicit operator BoardSlice(Type system) => FromType(system);

    /// <summary>The slice of one system.</summary>
    public static BoardSlice FromType(Type system)
    {
        ArgumentNullException.ThrowIfNull(system);
        return new BoardSlice(system.Name, [system]);
    }

    /// <summary>The systems of <paramref name="rows"/> from <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    /// <exception cref="ArgumentException">A bound builds no row, or <paramref name="last"/> comes before <paramref name="first"/>.</exception>
    public static BoardSlice Run(string name, IReadOnlyList<BoardSystemRow> rows, Type first, Type last)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var systems = rows.Select(row => row.System).ToList();
        var from = systems.IndexOf(first);
        var to = systems.IndexOf(last);
        if (from < 0 || to < from)
        {
            throw new ArgumentException($"The slice \"{name}\" must run from {first.Name} to a later {last.Name} of the table.", nameof(last));
        }

        return new BoardSlice(name, systems[from..(to + 1)]);
    }

    public override string ToString() => Name;
}
