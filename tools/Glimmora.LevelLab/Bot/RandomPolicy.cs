using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>
/// A player who knows only the rules: any booster on the board or any cell a chain can start from, then a random legal
/// walk; now and then a perk it holds on a random piece, and a booster set off by a swipe from a neighbour where it can.
/// </summary>
public sealed class RandomPolicy : IBotPolicy
{
    public const string PolicyName = "random";

    /// <summary>The chance, at each move, that a player holding perks spends one.</summary>
    public const double PerkChance = 0.05;

    public string Name => PolicyName;

    public BotMove? Choose(BoardView board, Random random)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(random);
        List<Vector2Int> boosters = [];
        List<Vector2Int> pieces = [];
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var kind = board[x, y].Kind;
                if (kind == CellKind.Booster)
                {
                    boosters.Add(new Vector2Int(x, y));
                }

                if (kind != CellKind.Empty)
                {
                    pieces.Add(new Vector2Int(x, y));
                }
            }
        }

        if (board.Hand.Hammers + board.Hand.Shuffles > 0 && random.NextDouble() < PerkChance)
        {
            var hammer = board.Hand.Shuffles == 0 || (board.Hand.Hammers > 0 && random.Next(2) == 0);
            if (!hammer)
            {
                return BotMove.Shuffle();
            }

            if (pieces.Count > 0)
            {
                return BotMove.Hammer(pieces[random.Next(pieces.Count)]);
            }
        }

        var starts = ChainSearch.Starts(board);
        var total = starts.Count + boosters.Count;
        if (total == 0)
        {
            return null;
        }

        var pick = random.Next(total);
        if (pick < boosters.Count)
        {
            return SetOff(board, boosters[pick], random);
        }

        var start = starts[pick - boosters.Count];
        return BotMove.Chain(ChainSearch.RandomWalk(board, start, random) ?? ChainSearch.FirstFrom(board, start)!);
    }

    // Half the time a booster with another booster within one cell is set off by a swipe from that one.
    private static BotMove SetOff(BoardView board, Vector2Int cell, Random random)
    {
        if (board.Hand.CanSwipe && random.Next(2) == 0)
        {
            List<Vector2Int> near = [];
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx, dy) != (0, 0) && board.Contains(cell.x + dx, cell.y + dy) && board[cell.x + dx, cell.y + dy].Kind == CellKind.Booster)
                    {
                        near.Add(new Vector2Int(cell.x + dx, cell.y + dy));
                    }
                }
            }

            if (near.Count > 0)
            {
                return BotMove.Swipe(near[random.Next(near.Count)], cell);
            }
        }

        return BotMove.Tap(cell);
    }
}
