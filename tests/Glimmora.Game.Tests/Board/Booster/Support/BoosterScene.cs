using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Persistence.Interfaces;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.View.Utils;
using Game.Hosting;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Booster.Support;

/// <summary>
/// The whole game booted headless on a shipped level, its board repainted from a picture and played with scripted
/// fingers through the engine's touch input. Records the board events; an error the engine logs fails the test.
/// </summary>
public sealed class BoosterScene : IDisposable
{
    private readonly AppHost _host;

    public BoosterScene(int level = 13, string? userGroup = null, int seed = 1234)
    {
        _host = AppHost.Boot(new AppHostOptions { Seed = seed });
        if (userGroup is not null)
        {
            _host.Locator!.GetService<IPersistenceService>().SaveData(UserGroup.Key, userGroup);
        }

        _host.OpenLevel(level);
        var events = new EventLayer();
        foreach (var name in new[] { EventNames.ShakeBoard, EventNames.MoveCountChanged })
        {
            events.Subscribe(name, () => Fired.Add(name));
        }

        Settle();
    }

    public GameContext Game => _host.Board.Game;

    public AppHost Host => _host;

    public List<string> Fired { get; } = [];

    /// <summary>The errors and exceptions the engine logged.</summary>
    public IEnumerable<string> Errors => _host.Session.Errors.Select(entry => entry.Message);

    public int Moves => Game.moveCount.Value;

    public Vector2Int Size => Game.boardSize.Value;

    /// <summary>
    /// Repaints the board, rows from the top: R Y B G P a simple chip of that colour, h and v a horizontal and an
    /// upright rocket, o a bomb, any other letter leaves the cell as it is.
    /// </summary>
    public void Paint(params string[] rows)
    {
        var rockets = new List<(Vector2Int Cell, AxisType Axis)>();
        for (var r = 0; r < rows.Length; r++)
        {
            var y = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                var chip = Game.GetEntityWithChipIndex(new Vector2Int(x, y));
                if (chip is null)
                {
                    continue;
                }

                switch (rows[r][x])
                {
                    case 'R' or 'Y' or 'B' or 'G' or 'P':
                        chip.ReplaceColor(ColorOf(rows[r][x]));
                        break;
                    case 'o':
                        chip.ReplaceMakeBooster(BoosterType.Bomb);
                        break;
                    case 'h' or 'v':
                        chip.ReplaceMakeBooster(BoosterType.Rocket);
                        rockets.Add((new Vector2Int(x, y), rows[r][x] == 'h' ? AxisType.Horizontal : AxisType.Vertical));
                        break;
                }
            }
        }

        Frames(1);
        foreach (var (cell, axis) in rockets)
        {
            var rocket = Chip(cell);
            rocket.ReplaceAxis(axis);
            if (axis == AxisType.Vertical)
            {
                rocket.ReplaceRotation(CreateBoosterSystem.VerticalRotation);
            }
            else if (rocket.hasRotation)
            {
                rocket.ReplaceRotation(Vector3.zero);
            }
        }

        Settle();
    }

    public GameEntity Chip(Vector2Int cell) => Game.GetEntityWithChipIndex(cell)
        ?? throw new InvalidOperationException($"No chip at {cell}.");

    public GameEntity Chip(int x, int y) => Chip(new Vector2Int(x, y));

    public void Frames(int count) => _host.Frames(count);

    /// <summary>Runs frames until nothing falls, tweens, waits or is pending.</summary>
    public void Settle(int maxFrames = 900)
    {
        if (!_host.RunUntil(IsSettled, maxFrames))
        {
            throw new TimeoutException($"The board did not settle in {maxFrames} frames.");
        }
    }

    /// <summary>Whether the board has settled and no booster effect waits for its system.</summary>
    public bool IsSettled() => _host.Board.IsSettled && Game.GetGroup(GameMatcher.BoosterEffect).count == 0;

    public void Down(int finger, Vector2Int cell) => _host.Backend.FingerDown(finger, _host.Board.CellToScreen(cell));

    public void Move(int finger, Vector2Int cell) => _host.Backend.FingerMove(finger, _host.Board.CellToScreen(cell));

    public void Up(int finger) => _host.Backend.FingerUp(finger);

    /// <summary>Presses and lifts a finger on the cell within one frame, and runs that frame.</summary>
    public void Tap(Vector2Int cell, int finger = 0)
    {
        _host.Backend.Tap(finger, _host.Board.CellToScreen(cell));
        Frames(1);
    }

    /// <summary>Puts the finger down on the first cell and moves it one cell a frame over the others; it stays down.</summary>
    public void DragAndHold(int finger, params Vector2Int[] cells)
    {
        Down(finger, cells[0]);
        Frames(1);
        foreach (var cell in cells.Skip(1))
        {
            Move(finger, cell);
            Frames(1);
        }
    }

    public void Release(int finger)
    {
        Up(finger);
        Frames(1);
    }

    public void Dispose() => _host.Dispose();

    private static ChipColors ColorOf(char letter) => letter switch
    {
        'R' => ChipColors.Red,
        'Y' => ChipColors.Yellow,
        'B' => ChipColors.Blue,
        'G' => ChipColors.Green,
        _ => ChipColors.Purple,
    };
}
