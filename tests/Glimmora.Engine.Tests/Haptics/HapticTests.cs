/*
 * Plays haptic presets through the static entry point and checks that those played while it is
 * disabled are not recorded, and that a new harness starts with an empty record.
 */
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Haptics;

public sealed class HapticTests
{
    [Fact]
    public void Presets_are_recorded_only_while_haptics_are_enabled()
    {
        using (new EngineHarness())
        {
            HapticPatterns.PlayPreset(HapticPreset.LightImpact);
            HapticPatterns.Enabled = false;
            HapticPatterns.PlayPreset(HapticPreset.HeavyImpact);
            HapticPatterns.Enabled = true;
            HapticPatterns.PlayPreset(HapticPreset.Success);

            Assert.Equal([HapticPreset.LightImpact, HapticPreset.Success], HapticPatterns.Device.Played);
        }

        using (new EngineHarness())
        {
            Assert.True(HapticPatterns.Enabled);
            Assert.Empty(HapticPatterns.Device.Played);
        }

        // No harness is alive here; the call only has to return without throwing.
        HapticPatterns.PlayPreset(HapticPreset.Selection);
    }
}
