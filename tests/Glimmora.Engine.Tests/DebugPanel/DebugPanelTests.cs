/*
 * Checks that the debug panel turns the members of a plain object into a sorted list of options,
 * and runs them from code or by touch. The constructor runs one frame, takes the current panel
 * service and registers an Options instance, whose attributes and member order are the test data.
 * Tests then look options up by category and label, and read the effect back from the same
 * instance. Key presses and taps go in through the harness backend and take effect when the next
 * frame runs.
 */
using System.ComponentModel;
using Glimmora.Engine.Backends;
using Glimmora.Engine.DebugPanel;
using Glimmora.Engine.Tests.Support;
using Glimmora.Engine.Touch;

namespace Glimmora.Engine.Tests.DebugPanel;

public sealed class DebugPanelTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Options _options = new();
    private readonly DebugPanelService _panel;

    public DebugPanelTests()
    {
        _harness.Frames(1);
        _panel = DebugPanelService.Current;
        _panel.AddOptionContainer(_options);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Options_are_listed_by_category_then_sort_order_with_actions_before_fields()
    {
        var listing = _panel.Categories.Select(c => $"{c.Name}: {string.Join(", ", c.Options.Select(o => o.Label))}");

        // Without a category a member lands in Default, and there the action precedes the field.
        // Sort values 1, 2, 5 and 9 order User Service. Categories match by exact text, so
        // UserService stays separate. Hidden and WithArgument must not appear.
        Assert.Equal(
            [
                "Default: Unsorted, Coins: 0",
                "Home: SwitchToMainMenu",
                "User Service: AddCoin, DecrementLife, God mode: False, CoinsShown: 0",
                "UserService: ResetPerks",
            ],
            listing);
    }

    [Fact]
    public void Invoking_runs_actions_toggles_flags_and_logs_failures()
    {
        _harness.Session.ExpectError("broken on purpose");
        var errors = new List<string>();
        EngineLog.MessageLogged += Collect;
        try
        {
            Assert.True(_panel.Find("User Service", "AddCoin")!.Invoke());
            Assert.True(_panel.Find("User Service", "God mode")!.Invoke());
            // Invoke catches the exception of the action, logs it and returns false, so a broken
            // option does not break the caller.
            Assert.False(_panel.Find("Default", "Unsorted")!.Invoke());
        }
        finally
        {
            // The log event is static and would keep the collector attached after this test, so it
            // is removed even when an assertion fails.
            EngineLog.MessageLogged -= Collect;
        }

        Assert.Equal(100, _options.Coins);
        Assert.True(_options.GodMode);
        Assert.Contains(errors, e => e.Contains("broken on purpose", StringComparison.Ordinal));

        void Collect(string message, string stackTrace, LogType type) => errors.Add(message);
    }

    [Fact]
    public void The_key_opens_the_panel_and_a_press_on_an_entry_runs_it_without_reaching_the_touch_library()
    {
        var touches = 0;
        new SceneObject("input").AddComponent<TouchInput>().FingerDown += _ => touches++;
        _harness.Backend.PressKey(KeyCode.F1);
        _harness.Frames(1);
        Assert.True(_panel.IsOpen);
        Assert.Contains("AddCoin", _harness.Backend.LastFrameTexts);

        Assert.True(_panel.TryGetButtonRect(_panel.Find("User Service", "AddCoin")!, out var button));
        // The tap hits the button while the panel is open: the coins rise to 100 and TouchInput
        // sees no finger.
        _harness.Backend.Tap(0, button.center);
        _harness.Frames(1);

        Assert.Equal(100, _options.Coins);
        Assert.Equal(0, touches);

        // The key closes the panel before the tap of the same frame is handled, so the same point
        // now reaches TouchInput and the count becomes 1.
        _harness.Backend.PressKey(KeyCode.BackQuote);
        _harness.Backend.Tap(0, button.center);
        _harness.Frames(1);
        Assert.False(_panel.IsOpen);
        Assert.Equal(1, touches);
    }

    private sealed class Options
    {
        public int Coins { get; set; }

        [Category("User Service")]
        [DisplayName("God mode")]
        [Sort(5)]
        public bool GodMode { get; set; }

        [Category("Home")]
        public void SwitchToMainMenu()
        {
        }

        [Category("User Service")]
        [Sort(2)]
        public void DecrementLife()
        {
        }

        [Category("UserService")]
        public void ResetPerks()
        {
        }

        [Category("User Service")]
        [Sort(1)]
        public void AddCoin() => Coins += 100;

        public void Unsorted() => throw new InvalidOperationException("broken on purpose");

        [Browsable(false)]
        public void Hidden()
        {
        }

        /// <summary>
        /// An action that needs an argument cannot be run from a button, so the panel leaves it out
        /// of the listing.
        /// </summary>
        public void WithArgument(int amount) => Coins += amount;

        [Category("User Service")]
        [Sort(9)]
        public int CoinsShown => Coins;
    }
}
