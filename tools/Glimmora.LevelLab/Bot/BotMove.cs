using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>One move of the bot: what its finger does (<see cref="Kind"/>) and on which cells, in order.</summary>
public sealed record BotMove(BotMoveKind Kind, IReadOnlyList<Vector2Int> Cells)
{
    public bool IsTap => Kind == BotMoveKind.Tap;

    /// <summary>Whether the move spends a perk rather than a move.</summary>
    public bool IsPerk => Kind is BotMoveKind.Hammer or BotMoveKind.Shuffle;

    /// <summary>The cell whose booster goes off: the tapped one, or the one a swipe ends on.</summary>
    public Vector2Int? BoosterCell => Kind is BotMoveKind.Tap or BotMoveKind.Swipe ? Cells[^1] : null;

    public static BotMove Chain(IReadOnlyList<Vector2Int> cells) => new(BotMoveKind.Chain, cells);

    public static BotMove Tap(Vector2Int cell) => new(BotMoveKind.Tap, [cell]);

    public static BotMove Swipe(Vector2Int from, Vector2Int onto) => new(BotMoveKind.Swipe, [from, onto]);

    public static BotMove Hammer(Vector2Int cell) => new(BotMoveKind.Hammer, [cell]);

    public static BotMove Shuffle() => new(BotMoveKind.Shuffle, []);

    public override string ToString() =>
        Kind.ToString().ToLowerInvariant() + string.Concat(Cells.Select(cell => $" ({cell.x},{cell.y})"));
}
