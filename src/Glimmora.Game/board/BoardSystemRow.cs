using Glimmora.Ecs;

namespace Game.Gameplay;

/// <summary>One row of the board's system table: its number in the rule book's list and how its system is built.</summary>
/// <param name="Number">The row's number in the rule book's list of board systems.</param>
/// <param name="Name">The name of the system the row builds.</param>
/// <param name="Create">Builds the row's system from the board's dependencies.</param>
public sealed record BoardSystemRow(int Number, string Name, Func<BoardDependencies, ISystem> Create)
{
    /// <summary>A row that builds a <typeparamref name="TSystem"/>, named after it.</summary>
    public static BoardSystemRow Of<TSystem>(int number, Func<BoardDependencies, TSystem> create)
        where TSystem : ISystem =>
        new(number, typeof(TSystem).Name, dependencies => create(dependencies));

    public override string ToString() => Number + " " + Name;
}
