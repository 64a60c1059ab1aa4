using Framework.Async.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Hint.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Hint.Systems;

/// <summary>
/// Walks the hint pointer along the first nine cells of the hint, one cell every 0.4 s, then hides it and lets the
/// five-second count start again. A chain, a refill or a shuffle cancels the walk at once.
/// </summary>
public sealed class ShowHintSystem : ReactiveSystem<GameEntity>, ITearDownSystem
{
    /// <summary>The tag of the pointer's scene object.</summary>
    public const string PointerTag = "Hint";

    /// <summary>Seconds the pointer takes from one cell to the next.</summary>
    public const float StepSeconds = 0.4f;

    /// <summary>The most cells the pointer visits.</summary>
    public const int MaxCells = 9;

    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly IAsyncService _asyncService;
    private readonly Transform? _pointer;
    private readonly HintWalk _walk;
    private readonly Action _onCancel;
    private Routine? _routine;

    /// <param name="context">The game context.</param>
    /// <param name="eventLayer">Where "CancelHintAnim" is heard.</param>
    /// <param name="asyncService">Runs the pointer's moves.</param>
    /// <param name="hintPointer">The pointer, in the chips' local coordinates; a scene without one shows no hints.</param>
    public ShowHintSystem(GameContext context, IEventLayer eventLayer, IAsyncService asyncService, Transform? hintPointer)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
        _asyncService = asyncService;
        _pointer = hintPointer;
        _onCancel = Cancel;
        _walk = new HintWalk(MaxCells, StepSeconds, Complete);
        _pointer?.SceneObject.SetActive(false);
        _eventLayer.Subscribe(EventNames.CancelHintAnim, _onCancel);
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ShowHint.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            if (request.isEnabled)
            {
                request.Destroy();
            }
        }

        var cells = _context.hasHint ? _context.hint.Indices : null;
        if (cells is null || cells.Length < 2 || _pointer is null)
        {
            return;
        }

        StopRoutines();

        _pointer.LocalPosition = BoardUtil.CellToPosition(cells[0]);
        _pointer.SceneObject.SetActive(true);
        _walk.Begin(_pointer, cells);

        // One routine object serves every walk, so a hint shown again allocates nothing.
        _routine = _routine is null ? _asyncService.StartCoroutine(_walk) : _asyncService.RestartCoroutine(_routine, _walk);
    }

    public void TearDown()
    {
        _eventLayer.Unsubscribe(EventNames.CancelHintAnim, _onCancel);
        StopRoutines();
    }

    private void Complete()
    {
        _pointer?.SceneObject.SetActive(false);
        ResetTimer();
    }

    private void Cancel()
    {
        _pointer?.SceneObject.SetActive(false);
        StopRoutines();
        ResetTimer();
    }

    private void StopRoutines() => _asyncService.StopCoroutine(_routine);

    private void ResetTimer() => _context.lastChainTimeEntity?.ReplaceElapsedTime(0f);
}
