/*
 * Waits for the win event, then for the delay, and then creates one entity at the origin with the
 * confetti's pool type. Initialize subscribes and TearDown undoes it, so the two belong together
 * as a pair.
 */
using Framework.Async.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.View.Enums;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Particle.Systems;

/// <summary>Celebrates a win: a second after "EndGameByObjective", confetti over the whole board.</summary>
public sealed class SpawnParticleOnGameWinSystem : IInitializeSystem, ITearDownSystem
{
    /// <summary>Seconds from the win to the celebration.</summary>
    public const float DelaySeconds = 1f;

    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly IAsyncService _asyncService;
    private readonly Action _onWin;
    private Routine? _wait;

    public SpawnParticleOnGameWinSystem(GameContext context, IEventLayer eventLayer, IAsyncService asyncService)
    {
        _context = context;
        _eventLayer = eventLayer;
        _asyncService = asyncService;
        _onWin = OnWin;
    }

    public void Initialize() => _eventLayer.Subscribe(EventNames.EndGameByObjective, _onWin);

    public void TearDown()
    {
        // Stops a celebration that is still waiting, so Spawn does not add an entity after
        // teardown. The handle is null when no win has come or the confetti is already out.
        _asyncService.StopCoroutine(_wait);
        _wait = null;
        _eventLayer.Unsubscribe(EventNames.EndGameByObjective, _onWin);
    }

    private void OnWin() => _wait = _asyncService.WaitForSecond(DelaySeconds, Spawn);

    private void Spawn()
    {
        // The wait is over, so TearDown has nothing left to stop.
        _wait = null;
        var celebration = _context.CreateEntity();
        celebration.AddPosition(Vector2.zero);
        celebration.AddPoolType(PoolTypes.GameEndParticle);
    }
}
