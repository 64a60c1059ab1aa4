using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Touch;

namespace Game.Gameplay.Features.Chain.Utils;

/// <summary>Board geometry, the chip under a finger, touching boosters, and the column searches of gravity.</summary>
public static class BoardUtil
{
    /// <summary>Width and height of one cell in world units.</summary>
    public const float CellSize = 1.28f;

    /// <summary>The centre of a cell in the space of the board containers.</summary>
    public static Vector2 CellToPosition(Vector2Int cell) => new(cell.x * CellSize, cell.y * CellSize);

    /// <summary>Whether two cells are equal or one of the eight neighbours of each other.</summary>
    public static bool IsNeighbourOrSame(Vector2Int a, Vector2Int b) => Math.Abs(a.x - b.x) <= 1 && Math.Abs(a.y - b.y) <= 1;

    /// <summary>
    /// The chip entity whose view lies under the finger: the screen point goes through the main
    /// camera to the world, and the topmost collider there must belong to a view bound to a chip
    /// (the controller on the collider's object, or on an ancestor when a template puts the
    /// collider on a child). Null without a main camera, without a hit, or when the hit object is
    /// no chip view.
    /// </summary>
    public static GameEntity? GetChipUnderFinger(Finger finger) => GetChipUnderScreenPoint(finger.ScreenPosition);

    /// <summary>The chip entity whose view lies under a screen point (pixels, y up); see <see cref="GetChipUnderFinger"/>.</summary>
    public static GameEntity? GetChipUnderScreenPoint(Vector2 screenPosition)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screenPosition.x, screenPosition.y, 0f));
        var collider = Physics2D.OverlapPoint(new Vector2(world.x, world.y));
        var view = collider?.SceneObject.GetComponentInParent<IViewController>();
        var entity = view?.GetEntity();
        return entity is { isEnabled: true, isChip: true } ? entity : null;
    }

    /// <summary>
    /// The boosters joined to the one at <paramref name="originTileIndex"/> through orthogonal neighbours: the origin
    /// first, then the others in the order they were found. Empty when no booster stands at the origin.
    /// </summary>
    public static List<GameEntity> FindConnectedBoosters(GameContext context, Vector2Int originTileIndex)
    {
        var found = new List<GameEntity>();
        FindConnectedBoosters(context, originTileIndex, found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the boosters joined to the origin; see the other overload.</summary>
    public static void FindConnectedBoosters(GameContext context, Vector2Int originTileIndex, List<GameEntity> found)
    {
        found.Clear();
        var origin = context.GetEntityWithChipIndex(originTileIndex);
        if (!IsBooster(origin))
        {
            return;
        }

        found.Add(origin!);

        // The list is its own work queue: each booster's neighbours are looked at once, in the order they joined.
        for (var i = 0; i < found.Count; i++)
        {
            var cell = found[i].chipIndex.Value;
            TryJoin(context, new Vector2Int(cell.x + 1, cell.y), found);
            TryJoin(context, new Vector2Int(cell.x - 1, cell.y), found);
            TryJoin(context, new Vector2Int(cell.x, cell.y + 1), found);
            TryJoin(context, new Vector2Int(cell.x, cell.y - 1), found);
        }
    }

    /// <summary>Whether the entity is a booster chip.</summary>
    public static bool IsBooster(GameEntity? chip) => chip is { hasChipType: true } && chip.chipType.Value == ChipTypes.Booster;

    /// <summary>
    /// The first chip above <paramref name="originTileIndex"/> in its column, up to the top row:
    /// a crate blocks, anything else can fall.
    /// </summary>
    public static FindChipAboveResponse FindFirstChipAbove(GameContext context, Vector2Int originTileIndex)
    {
        var height = context.boardSize.Value.y;
        for (var y = originTileIndex.y + 1; y < height; y++)
        {
            var chip = context.GetEntityWithChipIndex(new Vector2Int(originTileIndex.x, y));
            if (chip is null)
            {
                continue;
            }

            return chip.isCrate
                ? new FindChipAboveResponse(false, true, null)
                : new FindChipAboveResponse(true, false, chip);
        }

        return default;
    }

    /// <summary>
    /// The farthest cell a chip at <paramref name="originTileIndex"/> reaches by sliding
    /// diagonally down into gaps that a crate shields from above, while the cell below it is
    /// taken. The left way wins a tie; the right one only when strictly longer.
    /// </summary>
    public static FindDeepestCrossResponse FindDeepestEmptyCross(GameContext context, Vector2Int originTileIndex)
    {
        var width = context.boardSize.Value.x;
        var result = Vector2Int.zero;

        var left = 0;
        var p = originTileIndex;
        while (p.x > 0)
        {
            var q = new Vector2Int(p.x - 1, p.y - 1);
            if (!CanSlideInto(context, p, q))
            {
                break;
            }

            p = q;
            left++;
            result = q;
        }

        var right = 0;
        p = originTileIndex;
        while (p.x < width - 1)
        {
            var q = new Vector2Int(p.x + 1, p.y - 1);
            if (!CanSlideInto(context, p, q))
            {
                break;
            }

            p = q;
            right++;
            if (right > left)
            {
                result = q;
            }
        }

        return new FindDeepestCrossResponse(left > 0 || right > 0, result);
    }

    /// <summary>
    /// The lowest cell without a chip below <paramref name="originTileIndex"/> in its column,
    /// looking down to the first crate; other chips on the way are passed over.
    /// </summary>
    public static FindDeepestCrossBelow FindDeepestEmptyBelow(GameContext context, Vector2Int originTileIndex)
    {
        var found = false;
        var deepest = Vector2Int.zero;
        for (var y = originTileIndex.y - 1; y >= 0; y--)
        {
            var cell = new Vector2Int(originTileIndex.x, y);
            var chip = context.GetEntityWithChipIndex(cell);
            if (chip is null)
            {
                found = true;
                deepest = cell;
            }
            else if (chip.isCrate)
            {
                break;
            }
        }

        return new FindDeepestCrossBelow(found, deepest);
    }

    private static void TryJoin(GameContext context, Vector2Int cell, List<GameEntity> found)
    {
        var neighbour = context.GetEntityWithChipIndex(cell);
        if (IsBooster(neighbour) && !found.Contains(neighbour!))
        {
            found.Add(neighbour!);
        }
    }

    // One diagonal step from p down to q: p rests on a chip, q is free, and q is shielded by a crate.
    private static bool CanSlideInto(GameContext context, Vector2Int p, Vector2Int q) =>
        q.y >= 0
        && context.GetEntityWithChipIndex(new Vector2Int(p.x, p.y - 1)) is not null
        && context.GetEntityWithChipIndex(q) is null
        && FindFirstChipAbove(context, q).HasBlocker;
}
