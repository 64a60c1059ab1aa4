/*
 * Pins how component changes on a game entity reach its listeners: who is called, with which value
 * and in what order. Each test registers recording listeners, changes a component and then runs
 * _events.Execute(), which is when the calls go out. Hp calls land in the shared _log as "name
 * value", so one list shows the order across listeners, while highlight calls land in the
 * listener's own Log. The systems are built on the fresh Contexts of the base class and
 * deactivated in TearDown, before that Contexts is reset.
 */
namespace Glimmora.Game.Tests.Board.Entities;

public sealed class ListenerEventTests : SharedContextsTest
{
    private readonly List<string> _log = new();
    private readonly GameEventSystems _events;

    public ListenerEventTests()
    {
        _events = new GameEventSystems(Contexts);
    }

    protected override void TearDown() => _events.DeactivateReactiveSystems();

    [Fact]
    public void A_listener_removed_during_OnHp_still_gets_that_call_but_no_later_one()
    {
        var chip = Game.CreateEntity();
        var first = new RecordingHpListener(_log, "first");
        var second = new RecordingHpListener(_log, "second");
        // The removal happens while both listeners are being told of Hp 2. "second 2" is still
        // expected, so a round of calls must go by the listeners present when it began; Hp 1 then
        // reaches only the first.
        first.WhenCalled = entity => entity.RemoveHpListener(second);
        chip.AddHpListener(first);
        chip.AddHpListener(second);

        chip.AddHp(2);
        _events.Execute();
        chip.ReplaceHp(1);
        _events.Execute();

        Assert.Equal(new[] { "first 2", "second 2", "first 1" }, _log);
    }

    [Fact]
    public void A_listener_added_during_a_call_is_first_called_on_the_next_change()
    {
        var chip = Game.CreateEntity();
        var late = new RecordingHpListener(_log, "late");
        var first = new RecordingHpListener(_log, "first");
        first.WhenCalled = entity =>
        {
            // This callback runs on both changes, so without the check the second call would add
            // the late listener again.
            if (!entity.hpListener.value.Contains(late))
            {
                entity.AddHpListener(late);
            }
        };
        chip.AddHpListener(first);

        chip.AddHp(3);
        _events.Execute();
        chip.ReplaceHp(2);
        _events.Execute();

        Assert.Equal(new[] { "first 3", "first 2", "late 2" }, _log);
    }

    [Fact]
    public void Listeners_get_the_value_read_before_any_of_them_ran()
    {
        var chip = Game.CreateEntity();
        // The first listener sets Hp to 0 inside its own call, yet the second must still be told
        // 4. The log must hold just these two entries, so the nested change may not be delivered
        // within the same Execute.
        var first = new RecordingHpListener(_log, "first") { WhenCalled = entity => entity.ReplaceHp(0) };
        chip.AddHpListener(first);
        chip.AddHpListener(new RecordingHpListener(_log, "second"));
        chip.AddHp(4);

        _events.Execute();

        Assert.Equal(new[] { "first 4", "second 4" }, _log);
    }

    [Fact]
    public void Removing_the_last_listener_removes_the_component_unless_asked_to_keep_it()
    {
        var chip = Game.CreateEntity();
        var listener = new RecordingHpListener(_log, "only");

        chip.AddHpListener(listener);
        chip.RemoveHpListener(listener);
        Assert.False(chip.hasHpListener);

        chip.AddHpListener(listener);
        chip.RemoveHpListener(listener, removeComponentWhenEmpty: false);
        Assert.True(chip.hasHpListener);
        Assert.Empty(chip.hpListener.value);

        // Removing from an entity that has no listeners left is harmless.
        chip.RemoveHpListener();
        chip.RemoveHpListener(listener);
        Assert.False(chip.hasHpListener);
    }

    [Fact]
    public void A_component_added_and_removed_within_one_frame_fires_no_added_event()
    {
        var chip = Game.CreateEntity();
        chip.AddHpListener(new RecordingHpListener(_log, "hp"));
        var highlight = new RecordingHighlightListener();
        chip.AddHighlightListener(highlight);

        // Both pairs are back where they began before Execute runs, so the event systems find
        // nothing present to report. Hp covers a component with data, Highlight a plain flag.
        chip.AddHp(1);
        chip.RemoveHp();
        chip.isHighlight = true;
        chip.isHighlight = false;
        _events.Execute();

        Assert.Empty(_log);
        Assert.Empty(highlight.Log);
    }

    [Fact]
    public void Removed_events_fire_only_for_a_real_removal()
    {
        var chip = Game.CreateEntity();
        var highlight = new RecordingHighlightListener();
        chip.AddHighlightListener(highlight);
        // The same object listens for both events, so a single Log shows how they interleave.
        chip.AddHighlightRemovedListener(highlight);

        chip.isHighlight = true;
        _events.Execute();
        // Off and on again between two passes leaves the flag present when the systems run, which
        // gives a second "added" and no "removed". The last switch-off is still in force at its
        // Execute and gives the one "removed".
        chip.isHighlight = false;
        chip.isHighlight = true;
        _events.Execute();
        chip.isHighlight = false;
        _events.Execute();

        Assert.Equal(new[] { "added", "added", "removed" }, highlight.Log);
    }

    [Fact]
    public void Event_systems_run_in_the_order_of_the_listener_table()
    {
        // The names are compared as a whole list, so adding, dropping or reordering an event
        // system means changing this one too. Components come alphabetically, with the added event
        // ahead of the removed one.
        Assert.Equal(
            new[]
            {
                "ChainItemEventSystem", "ChainItemRemovedEventSystem", "FallingRemovedEventSystem",
                "HighlightEventSystem", "HighlightRemovedEventSystem", "HpEventSystem",
                "PositionEventSystem", "RotationEventSystem", "VisibleEventSystem",
            },
            _events.systems.Select(s => s.GetType().Name));
        Assert.IsAssignableFrom<Feature>(_events);
    }
}
