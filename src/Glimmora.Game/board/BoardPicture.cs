using System.Text;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Gameplay;

/// <summary>
/// The board's chips as a picture, rows top to bottom: R Y P G B a simple chip of that colour, a digit a crate with
/// that many hit points, o a bomb, h and v a horizontal and an upright rocket, . no chip.
/// </summary>
public static class BoardPicture
{
    /// <summary>The picture of a <paramref name="width"/> × <paramref name="height"/> board.</summary>
    public static string[] Of(GameContext game, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(game);
        var rows = new string[height];
        var line = new StringBuilder(width);
        for (var r = 0; r < height; r++)
        {
            line.Clear();
            for (var x = 0; x < width; x++)
            {
                line.Append(Letter(game.GetEntityWithChipIndex(new Vector2Int(x, height - 1 - r))));
            }

            rows[r] = line.ToString();
        }

        return rows;
    }

    /// <summary>The picture of the whole board, by its <c>BoardSize</c>.</summary>
    public static string[] Of(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var size = game.boardSize.Value;
        return Of(game, size.x, size.y);
    }

    /// <summary>The letter of one cell's chip.</summary>
    public static char Letter(GameEntity? chip) => chip switch
    {
        null => '.',
        { isCrate: true } => (char)('0' + chip.hp.Value),
        { hasBoosterType: true } when chip.boosterType.Value == BoosterType.Bomb => 'o',
        { hasAxis: true } when chip.axis.Value == AxisType.Vertical => 'v',
        { hasBoosterType: true } => 'h',
        { hasColor: true } => chip.color.Value switch
        {
            ChipColors.Red => 'R',
            ChipColors.Yellow => 'Y',
            ChipColors.Purple => 'P',
            ChipColors.Green => 'G',
            _ => 'B',
        },
        _ => '?',
    };
}
