/*
 * Pins down when the engine calls a behaviour and in what order, by letting Probe components write
 * each callback into one shared journal. A test usually runs one frame first, builds its objects,
 * steps the harness and compares the journal with an exact list. The number after an @ is the
 * frame of the call, so objects built after the first frame get their first Start and Update at
 * frame 2. Other tests cover activation through the hierarchy, fields set ahead of Awake, pause
 * and focus, and the find helpers.
 */
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own engine.
    /// Dispose has to release it, since a second engine on the same flow is refused.
    /// </summary>
    private readonly EngineHarness _harness = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Callbacks_run_in_lifecycle_order_with_start_before_the_first_update()
    {
        _harness.Frames(1);
        // The configure callback runs before Awake, so even the first callback reaches the
        // journal. Awake and OnEnable are then called inside AddComponent, without waiting for a
        // frame.
        var probe = new SceneObject("a").AddComponent<Probe>(p => p.Journal = _journal);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], _journal);

        _harness.Frames(2);
        // Destroy takes effect at the end of the next frame: the probe still gets Update and
        // LateUpdate in frame 4, and after them OnDisable and OnDestroy.
        SceneObject.Destroy(probe.SceneObject);
        Assert.False(probe.IsDestroyed);
        _harness.Frames(1);

        Assert.Equal(
            [
                "probe.Awake", "probe.OnEnable",
                "probe.Start@2", "probe.Update@2", "probe.LateUpdate@2",
                "probe.Update@3", "probe.LateUpdate@3",
                "probe.Update@4", "probe.LateUpdate@4",
                "probe.OnDisable", "probe.OnDestroy",
            ],
            _journal);
        Assert.True(probe.IsDestroyed);
        Assert.True(probe.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Updates_follow_creation_order_not_hierarchy_order()
    {
        _harness.Frames(1);
        var parent = new SceneObject("parent");
        // The child's probe is added before its parent's. An update order taken from the hierarchy
        // would put "second" ahead of "first".
        new SceneObject("child", parent.Transform).AddComponent<Probe>(p => (p.Journal, p.Label) = (_journal, "first"));
        parent.AddComponent<Probe>(p => (p.Journal, p.Label) = (_journal, "second"));
        new SceneObject("other").AddComponent<Probe>(p => (p.Journal, p.Label) = (_journal, "third"));
        _journal.Clear();

        _harness.Frames(1);

        // The leading dot matters: ".Update" does not match ".LateUpdate".
        Assert.Equal(["first.Update@2", "second.Update@2", "third.Update@2"], _journal.Where(e => e.Contains(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_behaviour_switched_off_before_its_start_starts_when_switched_on_again_and_starts_keep_creation_order()
    {
        _harness.Frames(1);
        // Built awake and enabled, then put away before its first frame, as a pool builds its copies ahead of need.
        var early = new SceneObject("early");
        early.AddComponent<Probe>(p => (p.Journal, p.Label) = (_journal, "early"));
        early.SetActive(false);
        // These are frames 2 to 4. The early probe is inactive throughout, so its Start stays
        // pending and falls in frame 5.
        _harness.Frames(3);
        var late = new SceneObject("late");
        late.SetActive(false);
        // The object is already inactive, so Awake waits for the first activation. The early probe
        // has had its Awake, and that entry is cleared from the journal below.
        late.AddComponent<Probe>(p => (p.Journal, p.Label) = (_journal, "late"));
        _journal.Clear();

        // Activated in the reverse of creation order. The enable callbacks follow the calls, late
        // before early, while Start and Update follow creation, early before late.
        late.SetActive(true);
        early.SetActive(true);
        _harness.Frames(1);

        Assert.Equal(["late.Awake", "late.OnEnable", "early.OnEnable", "early.Start@5", "late.Start@5", "early.Update@5", "late.Update@5"], _journal.Where(e => !e.Contains("LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_deactivation_disables()
    {
        _harness.Frames(1);
        var sceneObject = new SceneObject("sleeper");
        sceneObject.SetActive(false);
        var probe = sceneObject.AddComponent<Probe>(p => p.Journal = _journal);
        // Frames 2 and 3 pass with no callback at all, so Start comes in frame 4.
        _harness.Frames(2);
        Assert.Empty(_journal);

        sceneObject.SetActive(true);
        _harness.Frames(1);
        sceneObject.SetActive(false);
        _harness.Frames(1);
        // No frame follows, so the closing OnEnable comes from SetActive itself. Awake and Start
        // are not repeated on a second activation.
        sceneObject.SetActive(true);

        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start@4", "probe.Update@4", "probe.LateUpdate@4", "probe.OnDisable", "probe.OnEnable"], _journal);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Disabling_a_parent_disables_behaviours_below_it_and_destroying_it_destroys_them()
    {
        _harness.Frames(1);
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform).AddComponent<Probe>(p => p.Journal = _journal);

        // The child keeps its own flag, ActiveSelf, and loses only ActiveInHierarchy, yet its
        // probe is disabled all the same.
        parent.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        // Works without a frame, unlike Destroy. The probe is already disabled, so OnDisable
        // appears once in the journal.
        SceneObject.DestroyImmediate(parent);

        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.OnDisable", "probe.OnDestroy"], _journal);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, _harness.Engine.Scenes.ActiveScene!.RootObjects);
    }

    [Fact]
    public void Fields_set_by_configure_and_by_a_template_are_visible_in_awake()
    {
        _harness.Frames(1);
        var configured = new SceneObject("c").AddComponent<Probe>(p => p.FieldSetBeforeAwake = "configured");
        var template = new ViewTemplate("View", parent =>
        {
            var root = new SceneObject("View", parent);
            // No configure callback is passed, and the field is set after AddComponent returns.
            // Awake still sees the value, so inside a template it is held back until the
            // assignment has been made.
            var probe = root.AddComponent<Probe>();
            probe.FieldSetBeforeAwake = "set after AddComponent";
            return root;
        });

        var instance = template.Instantiate();

        Assert.Equal("configured", configured.SeenInAwake);
        Assert.Equal("set after AddComponent", instance.GetComponent<Probe>()!.SeenInAwake);
    }

    [Fact]
    public void Pause_and_focus_reach_behaviours_and_listeners()
    {
        _harness.Frames(1);
        new SceneObject("p").AddComponent<Probe>(p => p.Journal = _journal);
        var events = new List<string>();
        _harness.Engine.Application.PauseChanged += p => events.Add($"pause {p}");
        _harness.Engine.Application.FocusChanged += f => events.Add($"focus {f}");
        _journal.Clear();

        _harness.Engine.Application.SimulatePause(true);
        // Repeating the current state raises nothing, so a single "pause True" is expected.
        _harness.Engine.Application.SimulatePause(true);
        // One event carries both flags. The loss of focus is reported first, then the end of the
        // pause.
        _harness.Backend.RaiseWindowEvent(Glimmora.Engine.Backends.WindowEvents.FocusLost | Glimmora.Engine.Backends.WindowEvents.Restored);
        _harness.Frames(1);

        // Just the pause and focus entries contain a parenthesis, so the filter drops the frame
        // callbacks.
        Assert.Equal(["probe.Pause(True)", "probe.Focus(False)", "probe.Pause(False)"], _journal.Where(e => e.Contains('(', StringComparison.Ordinal)));
        Assert.Equal(["pause True", "focus False", "pause False"], events);
    }

    [Fact]
    public void Find_helpers_see_active_objects_of_every_loaded_scene()
    {
        _harness.Frames(1);
        var tagged = new SceneObject("tagged") { Tag = "Player" };
        tagged.AddComponent<Probe>();
        var hidden = new SceneObject("hidden") { Tag = "Player" };
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();

        Assert.Same(tagged, SceneObject.FindWithTag("Player"));
        // An inactive object is skipped unless includeInactive is passed, which raises the count
        // from one to two.
        Assert.Single(SceneObject.FindObjectsOfType<Probe>());
        Assert.Equal(2, SceneObject.FindObjectsOfType<Probe>(includeInactive: true).Count);
    }
}
