using Glimmora.Engine;

namespace VarnokAnalytics.Plugins.Threading;

/// <summary>The scene behaviour that serves <see cref="EngineRequestQueue"/> on the main thread every 0.1 s.</summary>
public sealed class MainThreadDispatcher : Behaviour
{
    private MainThreadPump? _pump;

    /// <inheritdoc />
    protected override void Awake() =>
        _pump = new MainThreadPump(Time.UnscaledTime, routine => StartRoutine(routine));

    /// <inheritdoc />
    protected override void Update() => _pump?.Update(Time.UnscaledTime);

    /// <inheritdoc />
    protected override void OnDestroy() => EngineRequestQueue.Instance.AbandonSending();
}
