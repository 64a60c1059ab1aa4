using System.ComponentModel;
using Game.Gameplay;
using Game.Perk.Data;
using Game.Screens.Commands;
using Glimmora.Engine;
using Glimmora.Engine.DebugPanel;

namespace Game.Debug;

/// <summary>
/// The testers' actions in the debug panel, each under its category. They change the player's data or the
/// screen directly, past prices, timers and the usual flows.
/// </summary>
public sealed partial class DebugOptions : INotifyPropertyChanged
{
    public const int MinRandomCoins = 100;
    public const int MaxRandomCoins = 999;
    public const int PerkResetUses = 100;

    private static readonly EngineLocal<DebugOptions> _current = new(static () => new DebugOptions());

    private DebugOptions()
    {
    }

    /// <summary>The running engine's instance, made on first use.</summary>
    public static DebugOptions Current => _current.Value;

    /// <summary>The panel's typed notice of a changed property.</summary>
    public OptionPropertyChangedHandler? OptionChanged { get; set; }

    public event PropertyChangedEventHandler? PropertyChanged;

    [Category("Home")]
    public void SwitchToMainMenu() => new OpenHomeScreenCommand().Execute(null);

    [Category("BombBomb")]
    public void BombBomb() => Contexts.sharedInstance.game.CreateEntity().isBombBombTest = true;

    [Category("Clear Data")]
    public void ClearData()
    {
        var preferences = GameEngine.RequireCurrent().Preferences;
        preferences.DeleteAll();
        preferences.Save();
    }

    [Category("User Service")]
    public void DecrementLife() => new DebugOptionsUser().UserService.DecrementLife(1);

    /// <summary>Adds five lives; the user service stops at its maximum.</summary>
    [Category("User Service")]
    public void SetMaxLife() => new DebugOptionsUser().UserService.IncrementLife(5);

    [Category("User Service")]
    public void AddCoin() => new DebugOptionsUser().UserService.AddCoin(RandomCoins());

    /// <summary>Spends a random amount; nothing happens when the balance is smaller.</summary>
    [Category("User Service")]
    public void UseCoin() => new DebugOptionsUser().UserService.UseCoin(RandomCoins());

    /// <summary>Uses up to a hundred of each perk (each use stops at none left).</summary>
    [Category("UserService")]
    public void ResetPerks()
    {
        var services = new DebugOptionsUser();
        for (var i = 0; i < PerkResetUses; i++)
        {
            services.UserService.UsePerk(PerkType.Hammer);
            services.UserService.UsePerk(PerkType.Shuffle);
        }

        // The uses go past the perk service, so its listeners (the bottom bar's counts) are told here.
        var perks = services.PerkService;
        perks.OnPerkCountChanged?.Invoke(PerkType.Hammer, perks.GetPerkCount(PerkType.Hammer));
        perks.OnPerkCountChanged?.Invoke(PerkType.Shuffle, perks.GetPerkCount(PerkType.Shuffle));
    }

    /// <summary>Tells both listeners, the typed one first, that <paramref name="propertyName"/> changed.</summary>
    public void OnPropertyChanged(string propertyName)
    {
        OptionChanged?.Invoke(this, propertyName);
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    private static int RandomCoins() => GameEngine.RequireCurrent().Random.Next(MinRandomCoins, MaxRandomCoins + 1);
}
