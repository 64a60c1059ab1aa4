using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Settings.Data;
using Game.Settings.Events;

namespace Game.Settings.Listeners;

/// <summary>
/// Base of the views that look different with the access settings: each takes the stored settings when it wakes
/// and every change the moment it is made, also while it lies idle in a pool.
/// </summary>
public abstract class AccessSettingsListener : MonoEventLayer
{
    private bool _listening;

    protected override void Awake()
    {
        Subscribe(EventNames.AccessSettingsChanged, OnAccessSettingsChanged);
        _listening = true;
        var persistence = GetService<IPersistenceService>();
        Follow(AccessSettings.ReadPalette(persistence), AccessSettings.ReadReducedMotion(persistence));
    }

    // An object destroyed before it was ever active never listened.
    protected override void OnDestroy()
    {
        if (_listening)
        {
            Unsubscribe(EventNames.AccessSettingsChanged, OnAccessSettingsChanged);
        }
    }

    /// <summary>Shows the view as <paramref name="palette"/> and <paramref name="reducedMotion"/> ask.</summary>
    protected abstract void Follow(ChipPalette palette, bool reducedMotion);

    private void OnAccessSettingsChanged(IEvent payload)
    {
        if (payload is AccessSettingsChangedEvent changed)
        {
            Follow(changed.Palette, changed.ReducedMotion);
        }
    }
}
