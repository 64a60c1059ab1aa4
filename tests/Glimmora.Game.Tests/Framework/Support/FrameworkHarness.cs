using Framework.Locator.Services;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;

namespace Glimmora.Game.Tests.Framework.Support;

/// <summary>
/// A session host for the framework's tests: the framework composition (its logger, events, commands and delayed
/// calls) unless a test names another, started by <see cref="StartLocator"/>. Disposing it tears everything down and
/// fails on unexpected errors.
/// </summary>
public sealed class FrameworkHarness : IDisposable
{
    public FrameworkHarness(GameComposition? composition = null, float frameTime = 1f / 60f)
    {
        Host = new AppHost(new AppHostOptions { Composition = composition ?? GameComposition.Framework, FrameTime = frameTime });
    }

    public AppHost Host { get; }

    public HeadlessBackend Backend => Host.Backend;

    public GameEngine Engine => Host.Engine;

    public IReadOnlyList<LogEntry> Log => Host.Session.Log;

    public IEnumerable<string> Messages => Host.Session.Messages;

    public IEnumerable<string> Exceptions => Log.Where(entry => entry.Type == LogType.Exception).Select(entry => entry.Message);

    /// <summary>Declares that the test expects an error containing <paramref name="fragment"/> to be logged.</summary>
    public void ExpectError(string fragment) => Host.ExpectError(fragment);

    /// <summary>Runs the first frame, in which the composition's locator starts, and returns the locator.</summary>
    public ServiceLocator StartLocator() => Host.Start();

    public void Frames(int count) => Host.Frames(count);

    public void Dispose() => Host.Dispose();
}
