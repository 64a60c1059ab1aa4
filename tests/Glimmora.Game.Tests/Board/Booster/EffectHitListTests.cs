/*
 * Runs each booster effect system on a painted board and compares the ReduceHp hits it schedules
 * with an exact list of cells, delays and creation order. Effect makes the entity that triggers a
 * system, SystemFor picks the system for an effect, and Hits turns the scheduled hits into text.
 * Other tests cover sounds, haptics and the bomb pair's fuse, which only burns while the harness
 * runs frames. The last test wires several systems together to follow a sweep until its hits have
 * landed.
 */
using Framework.Async.Interfaces;
using Framework.Event.Models;
using Game.Gameplay;
using Game.Gameplay.Features.Blocker.Systems;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.Dispose.Systems;
using Game.Gameplay.Features.Hp.Systems;
using Game.Gameplay.Features.Time.Systems;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Booster;

/// <summary>The cells every effect hits, with their delays and in the order they are made, in the middle of a board, at its edges and in its corners.</summary>
public sealed class EffectHitListTests : SharedContextsTest
{
    /// <summary>
    /// Supplies the async service, the frames that advance the fuse and the engine whose haptics
    /// are read; TearDown disposes it after each test.
    /// </summary>
    private readonly FrameworkHarness _harness = new();
    private readonly IAsyncService _async;

    /// <summary>
    /// The gap at (2, 2) is where the middle cases place their effect. Effects starting elsewhere
    /// still hit it: the bomb pair at (4, 4) lists "2,2@1100" although the cell is empty.
    /// </summary>
    private static readonly string[] _full5 = ["BBBBB", "BBBBB", "BB.BB", "BBBBB", "BBBBB"];

    public EffectHitListTests()
    {
        // The bomb pair's fuse and the haptic presets need a running engine.
        _async = _harness.StartLocator().GetService<IAsyncService>();
    }

    // Expected hits as "x,y@delay" in the order they are scheduled.
    public static TheoryData<string, BoosterEffect, AxisType?, string[], int, int, string> Cases => new()
    {
        { "rocket from the left end of a row", BoosterEffect.Rocket, AxisType.Horizontal, [".BBBBBBBB"], 0, 0,
            "1,0@0 2,0@40 3,0@80 4,0@120 5,0@160 6,0@200 7,0@240 8,0@280" },
        { "rocket from the middle of a row", BoosterEffect.Rocket, AxisType.Horizontal, ["BBBB.BBBB"], 4, 0,
            "3,0@0 2,0@40 1,0@80 0,0@120 5,0@0 6,0@40 7,0@80 8,0@120" },
        { "upright rocket on the bottom edge", BoosterEffect.Rocket, AxisType.Vertical, _full5, 2, 0,
            "2,1@0 2,2@40 2,3@80 2,4@120" },
        { "upright rocket in the middle", BoosterEffect.Rocket, AxisType.Vertical, _full5, 2, 2,
            "2,1@0 2,0@40 2,3@0 2,4@40" },
        { "rocket pair in a corner", BoosterEffect.RocketRocket, AxisType.Both, ["BBB", "BBB", ".BB"], 0, 0,
            "1,0@0 2,0@40 0,1@0 0,2@40" },
        { "rocket pair ignores its axis", BoosterEffect.RocketRocket, AxisType.Vertical, ["BBB", "B.B", "BBB"], 1, 1,
            "0,1@0 2,1@0 1,0@0 1,2@0" },
        { "bomb in the middle", BoosterEffect.Bomb, null, _full5, 2, 2,
            "1,1@100 1,2@100 1,3@100 2,1@100 2,3@100 3,1@100 3,2@100 3,3@100" },
        { "bomb in a corner", BoosterEffect.Bomb, null, _full5, 0, 0, "0,1@100 1,0@100 1,1@100" },
        { "bomb on the top edge", BoosterEffect.Bomb, null, _full5, 2, 4,
            "1,3@100 1,4@100 2,3@100 3,3@100 3,4@100" },
        { "bomb pair in a corner", BoosterEffect.BombBomb, null, _full5, 4, 4,
            "2,2@1100 2,3@1100 2,4@1100 3,2@1100 3,3@1100 3,4@1100 4,2@1100 4,3@1100" },
        { "bomb pair in the middle of a 5 x 5 board", BoosterEffect.BombBomb, null, _full5, 2, 2,
            "0,0@1100 0,1@1100 0,2@1100 0,3@1100 0,4@1100 1,0@1100 1,1@1100 1,2@1100 1,3@1100 1,4@1100 "
            + "2,0@1100 2,1@1100 2,3@1100 2,4@1100 3,0@1100 3,1@1100 3,2@1100 3,3@1100 3,4@1100 "
            + "4,0@1100 4,1@1100 4,2@1100 4,3@1100 4,4@1100" },
        // The group's other booster stands across from the centre at (2, 3): it is going off already and is not hit there.
        { "rocket-bomb band across the middle", BoosterEffect.RocketBomb, AxisType.Horizontal, ["BBBBB", "BBoBB", "BB.BB", "BBBBB", "BBBBB"], 2, 2,
            "2,1@0 1,1@0 0,1@40 1,2@0 0,2@40 1,3@0 0,3@40 3,1@0 4,1@40 3,2@0 4,2@40 3,3@0 4,3@40" },
        { "upright rocket-bomb band in a corner", BoosterEffect.RocketBomb, AxisType.Vertical, ["BBB", "BBB", ".BB"], 0, 0,
            "1,0@0 0,1@0 0,2@40 1,1@0 1,2@40" },
        // An empty cell across from the centre is not hit; swept cells are hit whatever they hold.
        { "rocket-bomb band over gaps", BoosterEffect.RocketBomb, AxisType.Horizontal, ["B.B", "...", "B.B"], 1, 1,
            "0,0@0 0,1@0 0,2@0 2,0@0 2,1@0 2,2@0" },
    };

    /// <summary>
    /// Sweeps start at 0 and add 40 for each further cell: from (4, 0) a flat rocket hits (3, 0) at
    /// 0 and (0, 0) at 120. Bomb cells share one delay, and areas are clipped to the board, so a
    /// bomb pair at (4, 4) reaches only x and y from 2 to 4, eight cells without its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_effect_hits_its_cells_with_their_delays(string situation, BoosterEffect effect, AxisType? axis, string[] rows, int x, int y, string expected)
    {
        var board = new TestBoard(Game, rows);
        var system = SystemFor(effect);
        var entity = Effect(effect, x, y);
        // Bomb cases pass null, and their entity then carries no axis component at all.
        if (axis is { } value)
        {
            entity.AddAxis(value);
        }

        system.Execute();

        var actual = Hits();
        Assert.True(expected == actual, $"{situation} on a {board.Width} x {board.Height} board\nexpected: {expected}\nactual:   {actual}");
        // The effect entity is used up in the same run that schedules its hits, even when those
        // hits are delayed.
        Assert.False(entity.isEnabled);
    }

    /// <summary>
    /// Sorting by creationIndex restores the order in which the hits were made, so the comparison
    /// doesn't rely on the order the group returns. The check that each hit takes one point runs as
    /// the text is built.
    /// </summary>
    private static string Hits() => string.Join(' ', Game.GetGroup(GameMatcher.ReduceHp).GetEntities()
        .OrderBy(hit => hit.creationIndex)
        .Select(hit =>
        {
            Assert.Equal(1, hit.hp.Value);
            return $"{hit.index.Value.x},{hit.index.Value.y}@{hit.delay.Value:0}";
        }));

    [Fact]
    public void A_bomb_pair_thuds_at_once_and_shakes_the_board_with_its_blast_when_the_fuse_ends()
    {
        _ = new TestBoard(Game, _full5);
        var audio = new RecordingAudioService();
        var events = new RecordingEventLayer();
        var system = new ExplodeBombBombSystem(Game, audio, events, _async);
        Effect(BoosterEffect.BombBomb, 2, 2);

        system.Execute();
        // The soft thud comes from Execute itself, before any frame has run; the sound, the shake
        // and the heavy impact wait for the fuse.
        Assert.Equal([HapticPreset.SoftImpact], Haptics);
        Assert.Empty(audio.Effects);

        // 1.1 s at 60 frames a second: the fuse ends in the 66th frame.
        _harness.Frames(65);
        Assert.Empty(events.Fired);
        _harness.Frames(1);
        Assert.Equal([EventNames.ShakeBoard], events.Fired);
        Assert.Equal(["Audio/Game/bomb"], audio.Effects);
        Assert.Equal([HapticPreset.SoftImpact, HapticPreset.HeavyImpact], Haptics);
    }

    [Fact]
    public void Leaving_the_board_puts_out_every_burning_fuse()
    {
        _ = new TestBoard(Game, _full5);
        var events = new RecordingEventLayer();
        var system = new ExplodeBombBombSystem(Game, new RecordingAudioService(), events, _async);
        Effect(BoosterEffect.BombBomb, 2, 2);
        system.Execute();
        // Ten frames separate the two fuses, so both are burning at different stages when TearDown
        // is called and both have to be stopped.
        _harness.Frames(10);
        Effect(BoosterEffect.BombBomb, 2, 2);
        system.Execute();

        system.TearDown();
        // The older fuse would need 56 more frames and the newer one 66, so 80 frames would show
        // either of them if it had survived.
        _harness.Frames(80);

        Assert.Empty(events.Fired);
    }

    /// <summary>
    /// The bomb pair has no row here because its blast sound comes only after the fuse, which has
    /// its own test.
    /// </summary>
    [Theory]
    [InlineData(BoosterEffect.Rocket, "Audio/Game/rocket", HapticPreset.SoftImpact)]
    [InlineData(BoosterEffect.RocketRocket, "Audio/Game/rocket", HapticPreset.SoftImpact)]
    [InlineData(BoosterEffect.RocketBomb, "Audio/Game/rocket", HapticPreset.HeavyImpact)]
    [InlineData(BoosterEffect.Bomb, "Audio/Game/bomb", HapticPreset.HeavyImpact)]
    public void Every_effect_plays_its_sound_and_preset_once_per_effect(BoosterEffect effect, string sound, HapticPreset preset)
    {
        _ = new TestBoard(Game, _full5);
        var audio = new RecordingAudioService();
        var system = SystemFor(effect, audio);
        // Both effects get an axis whatever their type, so one test body serves every row. They
        // are handled in a single Execute, which shows that sounds and presets are not merged.
        Effect(effect, 1, 1).AddAxis(AxisType.Horizontal);
        Effect(effect, 3, 3).AddAxis(AxisType.Vertical);

        system.Execute();

        Assert.Equal([sound, sound], audio.Effects);
        Assert.Equal([preset, preset], Haptics);
    }

    [Fact]
    public void A_sweep_takes_one_point_from_a_crate_and_goes_on_past_it()
    {
        // The digits are crates with that many hit points left. The sweep reaches x = 1 to 5, so
        // the crate with 2 points survives with 1, while the crate with 1 point and the chips
        // disappear.
        var board = new TestBoard(Game, ".2RR1B");
        var systems = TestWiring.Systems(
            TestWiring.Dependencies(frameSeconds: () => 1f / 60f), typeof(ReduceTimeSystem), typeof(RocketSystem), typeof(ReduceHpByDamageSystem), typeof(ReduceHpSystem),
            typeof(CrateHpReduceByDamageSystem), typeof(DisposeReduceHpSystem), typeof(MarkChipsForDisposeByHpSystem), BoardSystemTable.Disposal);
        systems.Initialize();
        var crate = board.At(1, 0)!;
        Effect(BoosterEffect.Rocket, 0, 0).AddAxis(AxisType.Horizontal);

        // The last hit, at x = 5, is due after 160 ms, about 10 frames at 60 a second; 30 frames
        // leave ample time for the damage and disposal to finish.
        for (var frame = 0; frame < 30; frame++)
        {
            systems.Execute();
            systems.Cleanup();
        }

        Assert.Equal([".1...."], board.Picture());
        // The crate must be the same entity with fewer points, not a replacement placed in its
        // cell.
        Assert.Same(crate, board.At(1, 0));
        Assert.Equal(0, Game.GetGroup(GameMatcher.ReduceHp).count);
        systems.DeactivateReactiveSystems();
    }

    protected override void TearDown() => _harness.Dispose();

    /// <summary>
    /// Looked up again on each read, so a test sees the presets played up to that moment.
    /// </summary>
    private IReadOnlyList<HapticPreset> Haptics => HapticPatterns.For(_harness.Engine).Played;

    /// <summary>
    /// Adds no axis; callers whose effect needs one add it to the returned entity before running
    /// the system.
    /// </summary>
    private static GameEntity Effect(BoosterEffect effect, int x, int y)
    {
        var entity = Game.CreateEntity();
        entity.AddIndex(new Vector2Int(x, y));
        entity.AddBoosterEffect(effect);
        return entity;
    }

    /// <summary>
    /// The default arm serves the bomb pair. Its event layer is created here and not handed back,
    /// so tests that check the board shake build ExplodeBombBombSystem themselves.
    /// </summary>
    private IReactiveSystem SystemFor(BoosterEffect effect, RecordingAudioService? audio = null)
    {
        audio ??= new RecordingAudioService();
        return effect switch
        {
            BoosterEffect.Rocket => new RocketSystem(Game, audio),
            BoosterEffect.RocketRocket => new RocketRocketSystem(Game, audio),
            BoosterEffect.RocketBomb => new RocketBombSystem(Game, audio),
            BoosterEffect.Bomb => new ExplodeBombSystem(Game, audio),
            _ => new ExplodeBombBombSystem(Game, audio, new RecordingEventLayer(), _async),
        };
    }
}
