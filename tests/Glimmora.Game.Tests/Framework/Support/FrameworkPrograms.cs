using Framework.Async.Services;
using Framework.Command.Models;
using Framework.Command.Services;
using Framework.Event.Services;
using LoggerService = Framework.Logger.Services.Logger;

namespace Glimmora.Game.Tests.Framework.Support;

/// <summary>The framework's own services, for tests that need a running locator but not the whole game.</summary>
public static class FrameworkPrograms
{
    public static Type[] Core(params Type[] more) =>
        [typeof(LoggerService), typeof(EventDispatcher), typeof(CommandService), typeof(AsyncService), typeof(QuietStartPoint), .. more];

    [StartPoint]
    public sealed class QuietStartPoint
    {
    }
}
