/*
 * Forwards the engine's callbacks to the client logic. Awake elects one instance and destroys the
 * scene object of any other; the later callbacks act only on the elected instance.
 */
using Glimmora.Engine;
using VarnokAnalytics.Plugins.Engine;
using VarnokAnalytics.Plugins.Threading;

namespace VarnokGameAnalyticsSDK;

/// <summary>The engine side of <see cref="VarnokGameAnalytics"/>: its scene-object life cycle.</summary>
public partial class VarnokGameAnalytics : Behaviour
{
    /// <inheritdoc />
    protected override void Awake()
    {
        var engine = GameEngine.RequireCurrent();
        if (Elect(new EngineAnalyticsPlatform(engine)))
        {
            SceneObject.DontDestroyOnLoad();
            SceneObject.AddComponent<MainThreadDispatcher>();
        }
        else
        {
            // Destroying this duplicate leaves the running client alone, because OnDestroy shuts
            // down only for the elected instance.
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (autoInit && Instance == this)
        {
            Initialize();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Instance == this)
        {
            // Unscaled, because the first delivery time was set from the platform's unscaled time.
            Tick(Time.UnscaledTime);
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (Instance == this)
        {
            HandleApplicationPause(paused);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Shutdown();
        }
    }
}
