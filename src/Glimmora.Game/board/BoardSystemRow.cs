using Glimmora.Ecs;

namespace Game.Gameplay;

/// <summary>One row of the board's system table: its number in the rule book's list, the system it builds and how.</summary>
/// <param name="Number">The row's number in the rule book's list of board systems.</param>
/// <param name="System">The type of the system the row builds.</param>
/// <param name="Create">Builds the row's system from the board's dependencies.</param>
public sealed record BoardSystemRow(int Number, Type System, Func<BoardDependencies, ISystem> Create)
{
    /// <summary>The name of the system the row builds.</summary>
    public string Name => System.Name;

    /// <summary>A row that builds a <typeparamref name="TSystem"/>.</summary>
    public static BoardSystemRow Of<TSystem>(int number, Func<BoardDependencies, TSystem> create)
        where TSystem : ISystem =>
        new(number, typeof(TSystem), dependencies => create(dependencies));

    public override string ToString() => Number + " " + Name;
}
