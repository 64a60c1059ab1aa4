/*
 * Announces the player's life count after UserService has saved it.
 */
using Framework.Event.Models;

namespace Game.User.Events;

public sealed class LifeAmountChangedEvent : BaseEvent
{
    /// <summary>
    /// The new total, not the difference.
    /// </summary>
    public int CurrentLife { get; set; }

    public LifeAmountChangedEvent(int currentLife)
    {
        CurrentLife = currentLife;
    }
}
