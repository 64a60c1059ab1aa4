using System.Runtime.CompilerServices;
using Framework.Async.Interfaces;
using Framework.Audio.Interfaces;
using Framework.Event.Interfaces;
using Game.Gameplay.Features.Creation.Utils;
using Game.Gameplay.Features.Time.Systems;
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Services;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Interfaces;
using Game.Perk.Interfaces;
using Glimmora.Engine;
using BoardInputService = Game.Gameplay.Features.Input.Services.InputService;

namespace Game.Gameplay;

/// <summary>
/// Everything the board's systems are built from, gathered once at the edge: the scene-facing constructor of
/// <see cref="ClassicModeSystems"/> fills it from the scene and the locator, tests and benchmarks fill it by hand.
/// What a test leaves out falls back to what the running engine would give; a service left out is an error only
/// when a selected row needs it.
/// </summary>
public sealed record BoardDependencies
{
    public required Contexts Contexts { get; init; }

    public GameContext Game => Contexts.game;

    public InputContext Input => Contexts.input;

    /// <summary>The event layer systems fire and subscribe through (the controller in a game scene).</summary>
    public IEventLayer? EventLayer { get; init; }

    public ILevelService? Level { get; init; }

    public IAudioService? Audio { get; init; }

    public IAsyncService? Async { get; init; }

    /// <summary>Spends the hammer and shuffle perks the player uses on the board.</summary>
    public IPerkService? Perks { get; init; }

    /// <summary>The scene behaviour that runs multi-frame routines; empty when the async service is not one.</summary>
    public Behaviour? RoutineRunner { get; init; }

    public IPoolMediator? PoolMediator { get; init; }

    public EngineViewService ViewService { get; init; } = new();

    /// <summary>The game-side input service; one over <see cref="Contexts"/>' input context when not given.</summary>
    public BoardInputService? InputService { get; init; }

    /// <summary>Parent of tiles, grass and chain lines; empty for no parent.</summary>
    public Transform? TileContainer { get; init; }

    /// <summary>Parent of chips; empty for no parent.</summary>
    public Transform? ChipContainer { get; init; }

    /// <summary>The hint pointer, in the chips' local coordinates; empty for a board that shows no hints.</summary>
    public Transform? HintPointer { get; init; }

    /// <summary>Writes an information line of the board (the shuffle's tries).</summary>
    public Action<string> Log { get; init; } = EngineLog.Info;

    /// <summary>The player's next level to play (levels below it are finished); level 1 when not given.</summary>
    public Func<int> PlayerLastLevel { get; init; } = () => 1;

    public Func<float, float> FallEase { get; init; } = BoardEaseCurves.Fall.Evaluate;

    public Func<float, float> ShuffleEase { get; init; } = BoardEaseCurves.Shuffle.Evaluate;

    /// <summary>Makes the generator of one system; by default one seeded from the engine's random source.</summary>
    public Func<Random> NewRandom { get; init; } = BoardRandom.Create;

    /// <summary>The length of the last frame in seconds, read by the board clock.</summary>
    public Func<float> FrameSeconds { get; init; } = FrameClock.Engine;

    /// <summary>The given dependency, or a clear error naming it when a row needs one that was left out.</summary>
    public static T Required<T>(T? dependency, [CallerArgumentExpression(nameof(dependency))] string name = "")
        where T : class =>
        dependency ?? throw new InvalidOperationException("A board system needs " + name.Replace("d.", string.Empty, StringComparison.Ordinal) + ", which its dependencies leave out.");
}
