/*
 * Payload from which OpenScreenCommand takes the name it passes to the screen service.
 */
using Framework.Event.Models;

namespace Framework.Screen.Events;

public sealed class OpenScreenEvent : BaseEvent
{
    public string ScreenName { get; set; }

    public OpenScreenEvent(string screenName)
    {
        ScreenName = screenName;
    }
}
