using Framework.Event.Models;
using Game.Content.Art;

namespace Game.Settings.Events;

/// <summary>Payload of "AccessSettingsChanged": both access settings as they are after the change.</summary>
public sealed class AccessSettingsChangedEvent : BaseEvent
{
    public AccessSettingsChangedEvent(ChipPalette palette, bool reducedMotion)
    {
        Palette = palette;
        ReducedMotion = reducedMotion;
    }

    public ChipPalette Palette { get; }

    public bool ReducedMotion { get; }
}
