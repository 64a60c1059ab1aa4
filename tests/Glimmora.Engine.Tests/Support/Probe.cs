/*
 * Records lifecycle calls as text such as "probe.Awake", so that a test can compare their order,
 * also across probes given the same list. Start, Update and LateUpdate add the frame number and
 * therefore need a current engine.
 */
namespace Glimmora.Engine.Tests.Support;

/// <summary>A behaviour that writes every lifecycle call into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Assign a shared list before Awake runs, or that first entry lands in the probe's own list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public string? FieldSetBeforeAwake { get; set; }

    public string? SeenInAwake { get; private set; }

    protected override void Awake()
    {
        // A snapshot: assigning the field later leaves this value as it was.
        SeenInAwake = FieldSetBeforeAwake;
        Journal.Add($"{Label}.Awake");
    }

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start@{GameEngine.RequireCurrent().Time.FrameCount}");

    protected override void Update() => Journal.Add($"{Label}.Update@{GameEngine.RequireCurrent().Time.FrameCount}");

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate@{GameEngine.RequireCurrent().Time.FrameCount}");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");

    protected override void OnApplicationFocus(bool focused) => Journal.Add($"{Label}.Focus({focused})");
}
