using Framework.Async.Interfaces;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Utils;
using Game.Gameplay.Features.Chain.Utils;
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
    private readonly List<Routine> _routines = [];
    private readonly Action _onCancel;
    private readonly Action _onComplete;

    /// <param name="context">The game context.</param>
    /// <param name="eventLayer">Where "CancelHintAnim" is heard.</param>
    /// <param name="asyncService">Runs the pointer's moves.</param>
    /// <param name="pointer">The pointer, in the chips' local coordinates; a scene without one shows no hints.</param>
    public ShowHintSystem(GameContext context, IEventLayer eventLayer, IAsyncService asyncService, Transform? pointer)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
        _asyncService = asyncService;
        _pointer = pointer;
        _onCancel = Cancel;
        _onComplete = Complete;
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
        if (cells is null || cells.Length == 0 || _pointer is null)
        {
            return;
        }

        StopRoutines();
        var count = Math.Min(cells.Length, MaxCells);
        for (var i = 1; i < count; i++)
        {
            var from = BoardUtil.CellToPosition(cells[i - 1]);
            var to = BoardUtil.CellToPosition(cells[i]);
            if (i == 1)
            {
                _pointer.LocalPosition = new Vector3(from.x, from.y, 0f);
            }

            _pointer.SceneObject.SetActive(true);
            var onComplete = i == count - 1 ? _onComplete : null;
            _routines.Add(_asyncService.StartCoroutine(TweenUtility.TweenTo(_pointer, from, to, StepSeconds, (i - 1) * StepSeconds, onComplete)));
        }
    }

    public void TearDown()
    {
        _eventLayer.Unsubscribe(EventNames.CancelHintAnim, _onCancel);
        StopRoutines();
    }

    private void Complete()
    {
        _routines.Clear();
        _pointer?.SceneObject.SetActive(false);
        ResetTimer();
    }

    private void Cancel()
    {
        _pointer?.SceneObject.SetActive(false);
        StopRoutines();
        ResetTimer();
    }

    private void StopRoutines()
    {
        foreach (var routine in _routines)
        {
            _asyncService.StopCoroutine(routine);
        }

        _routines.Clear();
    }

    private void ResetTimer() => _context.lastChainTimeEntity?.ReplaceElapsedTime(0f);
}
