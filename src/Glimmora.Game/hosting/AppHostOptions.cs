using Game.Level.Models;
using Game.Level.Services;
using Glimmora.Engine;

namespace Game.Hosting;

/// <summary>How a headless run of the whole game is set up.</summary>
public sealed record AppHostOptions
{
    /// <summary>The data folder; a fresh temporary folder (deleted on dispose) when not given.</summary>
    public string? DataPath { get; init; }

    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    public float FrameTime { get; init; } = 1f / 60f;

    public int? Seed { get; init; } = 1234;

    /// <summary>The wall clock the game reads; the system's when not given.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>The text of the "LevelData" asset to play instead of the shipped levels; the shipped ones when not given.</summary>
    public string? LevelData { get; init; }

    /// <summary>
    /// A level built in code to play as every level instead of any asset (see <see cref="LevelDataResource.Serve"/>):
    /// for a board the asset's limits would refuse.
    /// </summary>
    public LevelData? Level { get; init; }

    /// <summary>What the network reachability reports; unreachable by default, so no run posts analytics unless it asks to.</summary>
    public InternetReachability Reachability { get; init; } = InternetReachability.NotReachable;

    /// <summary>Runs after the game's own set-up, before the first frame (a test replacing a scene, say).</summary>
    public Action<GameEngine>? AfterSetUp { get; init; }

    /// <summary>A recorded attempt to play back once the game reaches its home screen (see <see cref="AppHost.Playback"/>).</summary>
    public Game.Replay.AttemptRecording? Replay { get; init; }

    /// <summary>
    /// The player's next level to play, reached when the game first comes to its home screen: the levels below it count
    /// as won, so they play without their tutorial. A first-time player (next level 1) when not given.
    /// </summary>
    public int? PlayerLevel { get; init; }

    /// <summary>What the engine runs: the whole game unless a test or tool names another composition.</summary>
    public GameComposition Composition { get; init; } = GameComposition.Game;

    /// <summary>Whether engine log lines also go to the console.</summary>
    public bool WriteLogToConsole { get; init; }
}
