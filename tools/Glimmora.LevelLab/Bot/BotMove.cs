using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>One move of the bot: a finger dragged across <see cref="Cells"/>, or a tap on one cell.</summary>
public sealed record BotMove(IReadOnlyList<Vector2Int> Cells, bool IsTap)
{
    public static BotMove Chain(IReadOnlyList<Vector2Int> cells) => new(cells, IsTap: false);

    public static BotMove Tap(Vector2Int cell) => new([cell], IsTap: true);

    public override string ToString() =>
        (IsTap ? "tap " : "chain ") + string.Join(" ", Cells.Select(cell => $"({cell.x},{cell.y})"));
}
