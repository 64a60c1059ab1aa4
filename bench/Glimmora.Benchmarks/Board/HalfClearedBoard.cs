/*
 * Keeps a board, with its own contexts and fill and fall systems, that can be put back into the
 * same kind of half-empty state again and again without a game scene. The constructor places the
 * crates, lets one fill pass deal the other chips and brings them to rest. After that each round
 * is `ClearHalf`, then `Fill.Execute`, optionally followed by `Schedule.Execute`. The next
 * `ClearHalf` first undoes whatever fall state that round left, so a caller need not play the
 * falls out.
 */
using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Fall.Systems;
using Game.Gameplay.Features.Fill.Systems;
using Game.Level.EditorModels;
using Game.Level.Loading;
using Game.Level.Models;
using Game.Level.Services;
using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// A 9 × 9 board with four crates whose simple chips are half cleared, with its own contexts,
/// fill system and fall scheduling, ready for one fill pass.
/// </summary>
public sealed class HalfClearedBoard
{
    public const int Size = 9;

    private static readonly Vector2Int[] Crates = [new(2, 3), new(6, 3), new(4, 5), new(1, 7)];
    /// <summary>
    /// Built once and shared by every board, while contexts, systems and random sources belong to
    /// each instance.
    /// </summary>
    private static readonly LevelService Level = CreateLevel();

    private readonly GameContext _game;
    private readonly Random _random;
    private readonly List<GameEntity> _simple = [];

    public HalfClearedBoard(int seed)
    {
        Contexts = new Contexts();
        _game = Contexts.game;
        _random = new Random(seed);
        var dependencies = new BoardDependencies
        {
            Contexts = Contexts,
            Level = Level,
            EventLayer = new NullEventLayer(),
            NewRandom = () => new Random(seed),
            FrameSeconds = () => 1f / 60f,
        };
        Fill = BoardSystemTable.Rows.Build<FillEmptyTilesSystem>(dependencies);
        Schedule = BoardSystemTable.Rows.Build<TweenFallenChipsSystem>(dependencies);
        _game.ReplaceBoardSize(new Vector2Int(Size, Size));
        foreach (var cell in Crates)
        {
            // A crate gets no colour, which keeps it out of the group that `ClearHalf` picks from,
            // so crates survive every round.
            var crate = _game.CreateEntity();
            crate.isChip = true;
            crate.isCrate = true;
            crate.AddChipIndex(cell);
            crate.AddIndex(cell);
            crate.AddPosition(BoardUtil.CellToPosition(cell));
            crate.AddHp(1);
            crate.AddChipType(ChipTypes.Blocker);
        }

        // The first pass deals the board; its chips then come to rest.
        _game.isWaitingForFill = true;
        Fill.Execute();
        Settle();
    }

    /// <summary>Clears half of the simple chips at random and requests a fill.</summary>
    public void ClearHalf()
    {
        // The last round may have filled without scheduling, or scheduled without playing; either
        // way its chips still carry fall state.
        Settle();
        _simple.Clear();
        // Copied to a list first, because destroying an entity changes the group being enumerated.
        foreach (var chip in _game.GetGroup(GameMatcher.Color))
        {
            _simple.Add(chip);
        }

        // Fisher-Yates shuffle: the first entries become a random pick without repeats, repeatable
        // for a given seed.
        for (var i = _simple.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (_simple[i], _simple[j]) = (_simple[j], _simple[i]);
        }

        // 81 / 2 rounds down to 40 chips, so at least 40 coloured ones must be on the board or the
        // index runs out.
        for (var i = 0; i < Size * Size / 2; i++)
        {
            _simple[i].Destroy();
        }

        _game.isWaitingForFill = true;
    }

    // What the tweens would leave: every chip at its cell, not falling.
    private void Settle()
    {
        foreach (var chip in _game.GetGroup(GameMatcher.Chip).GetEntities())
        {
            if (chip.hasFallPath)
            {
                chip.RemoveFallPath();
            }

            chip.isFalling = false;
            chip.hasTween = false;
            // Delay stands for all four timing components here: they are expected to be present or
            // absent together.
            if (chip.hasDelay)
            {
                chip.RemoveDelay();
                chip.RemoveDuration();
                chip.RemoveRemainingTime();
                chip.RemovePositionTween();
            }

            chip.ReplacePosition(BoardUtil.CellToPosition(chip.chipIndex.Value));
        }

        // Comes last, after the loop's own component changes.
        Schedule.Clear();
    }

    public Contexts Contexts { get; }

    public FillEmptyTilesSystem Fill { get; }

    public TweenFallenChipsSystem Schedule { get; }

    private static LevelService CreateLevel()
    {
        var all = new ColorProbabilityRawData { red = 1, yellow = 1, blue = 1, purple = 1, green = 1 };
        var raw = new LevelRawData
        {
            columnCount = Size,
            rowCount = Size,
            moveCount = 20,
            rows = Enumerable.Range(0, Size).Select(_ => new RowRawData { columns = new ChipEditorTypes[Size] }).ToArray(),
            objectives = [new ObjectiveRawData { name = "Any", type = Game.Gameplay.Features.Objective.Enums.ObjectiveTypes.AnyColorChip, amount = 10 }],
            initialProbability = all,
            runtimeProbability = all,
        };
        // The level goes through JSON because the service takes its data as text.
        var json = LevelAssetLoader.ToJson(new Game.LevelDataScriptableObject { Levels = new Levels { allLevels = [raw] } });
        var service = new LevelService(() => json, () => new Random(1));
        service.Initialize();
        return service;
    }
}
