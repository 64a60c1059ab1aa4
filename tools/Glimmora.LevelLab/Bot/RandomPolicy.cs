using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>A player who knows only the rules: any booster on the board or any cell a chain can start from, then a random legal walk.</summary>
public sealed class RandomPolicy : IBotPolicy
{
    public const string PolicyName = "random";

    public string Name => PolicyName;

    public BotMove? Choose(BoardView board, Random random)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(random);
        List<Vector2Int> boosters = [];
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                if (board[x, y].Kind == CellKind.Booster)
                {
                    boosters.Add(new Vector2Int(x, y));
                }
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
            return BotMove.Tap(boosters[pick]);
        }

        var start = starts[pick - boosters.Count];
        return BotMove.Chain(ChainSearch.RandomWalk(board, start, random) ?? ChainSearch.FirstFrom(board, start)!);
    }
}
