using Framework.Locator.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Keyboard.Interfaces;

/// <summary>Which button the keyboard has reached with Tab; Space or Enter presses it.</summary>
public interface IKeyboardFocusService : IService
{
    /// <summary>The button Tab reached, while it is still there to press; null otherwise.</summary>
    Button? Focused { get; }
}
