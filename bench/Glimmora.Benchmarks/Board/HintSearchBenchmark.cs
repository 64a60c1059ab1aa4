using BenchmarkDotNet.Attributes;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Hint.Utils;
using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// The board search of the hint and the automatic shuffle on a full 9 × 9 board of 81 simple chips, whose bound is
/// 81² = 6561 cell visits: with two colours (long paths, deep walks) and with all five (short paths, many starts).
/// The kept search is what the systems run; the static one makes its buffers and its result anew every call.
/// </summary>
[MemoryDiagnoser]
public class HintSearchBenchmark
{
    private const int Size = 9;

    private readonly HintSearch _search = new();
    private GameContext _game = null!;

    [Params(2, 5)]
    public int Colours { get; set; }

    [GlobalSetup]
    public void DealBoard()
    {
        _game = new Contexts().game;
        _game.ReplaceBoardSize(new Vector2Int(Size, Size));
        var random = new Random(17);
        ChipColors[] colours = [ChipColors.Red, ChipColors.Yellow, ChipColors.Purple, ChipColors.Green, ChipColors.Blue];
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var cell = new Vector2Int(x, y);
                var chip = _game.CreateEntity();
                chip.isChip = true;
                chip.AddChipIndex(cell);
                chip.AddIndex(cell);
                chip.AddPosition(BoardUtil.CellToPosition(cell));
                chip.AddChipType(ChipTypes.Simple);
                chip.AddColor(colours[random.Next(Colours)]);
                chip.AddHp(1);
            }
        }

        _search.FindLongest(_game);
    }

    [Benchmark(Baseline = true)]
    public bool KeptSearch() => _search.FindLongest(_game);

    [Benchmark]
    public Vector2Int[]? GetHintForLongestChain() => HintUtils.GetHintForLongestChain(_game);
}
