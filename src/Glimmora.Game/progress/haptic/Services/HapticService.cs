/*
 * Stores the vibration setting through the persistence service and mirrors it into the haptics
 * library, at initialisation and on each toggle.
 */
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Haptic.Interfaces;
using Glimmora.Engine.Haptics;

namespace Game.Haptic.Services;

[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class HapticService : BaseService, IHapticService
{
    public const string HapticsEnabledKey = "HapticsEnabled";

    private IPersistenceService? _persistenceService;

    /// <summary>
    /// Read from persistence on each access, so no cached copy can drift from it.
    /// </summary>
    public bool IsEnabled => PersistenceService.GetBool(HapticsEnabledKey, true);

    private IPersistenceService PersistenceService => _persistenceService ?? throw new InvalidOperationException("HapticService is not initialised.");

    public void ToggleHaptic(bool toggle)
    {
        PersistenceService.SaveData(HapticsEnabledKey, toggle);
        HapticPatterns.Enabled = toggle;
    }

    protected override void Initialized()
    {
        _persistenceService = GetService<IPersistenceService>();
        // Must follow the assignment above, because IsEnabled throws while _persistenceService is
        // null.
        HapticPatterns.Enabled = IsEnabled;
    }
}
