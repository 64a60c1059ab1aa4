using Framework.Async.Interfaces;
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>
/// Two bombs together hit the 5 × 5 square around the tapped one after a long fuse; when the fuse ends the board
/// shakes, the blast sounds and the heavy preset plays, in the frame the hits land. Leaving the board puts out every
/// fuse still burning, not only the latest, so no blast sounds on the next screen.
/// </summary>
public sealed class ExplodeBombBombSystem : BoosterEffectSystem, ITearDownSystem
{
    public const float FuseMs = 1100f;
    public const float FuseSeconds = FuseMs / 1000f;

    private readonly IEventLayer _eventLayer;
    private readonly IAsyncService _asyncService;
    private readonly Action _blast;
    private readonly List<Routine> _fuses = [];

    public ExplodeBombBombSystem(GameContext context, IAudioService audioService, IEventLayer eventLayer, IAsyncService asyncService)
        : base(context, audioService, BoosterEffect.BombBomb, sound: null, haptic: null)
    {
        _eventLayer = eventLayer;
        _asyncService = asyncService;
        _blast = Blast;
    }

    public void TearDown()
    {
        foreach (var fuse in _fuses)
        {
            _asyncService.StopCoroutine(fuse);
        }

        _fuses.Clear();
    }

    protected override void ScheduleHits(GameEntity effect, Vector2Int cell)
    {
        BoosterHits.Area(Context, cell, 2, FuseMs);
        _fuses.RemoveAll(static fuse => !fuse.IsRunning);
        _fuses.Add(_asyncService.WaitForSecond(FuseSeconds, _blast));
    }

    protected override void AfterBatch() => HapticPatterns.PlayPreset(HapticPreset.SoftImpact);

    private void Blast()
    {
        _eventLayer.Fire(EventNames.ShakeBoard);
        AudioService.PlayEffect(AudioConstants.Bomb, Vector3.zero, 1f);
        HapticPatterns.PlayPreset(HapticPreset.HeavyImpact);
    }
}
