/*
 * Supplies a small set of services, start points and bind methods from which the locator tests
 * assemble their programs. Services and the recording start point add their names to one static
 * list, so that list shows creation order and must be cleared between tests. Several classes are
 * wrong on purpose, each breaking one start-up rule.
 */
using Framework.Async.Services;
using Framework.Command.Models;
using Framework.Locator.Interfaces;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Framework.Locator;

/// <summary>Small registered classes that let each locator rule be provoked on its own.</summary>
public static class LocatorFixtures
{
    public static List<string> Ready { get; } = [];

    /// <summary>
    /// The order matters, since the locator walks the table from front to back. Extra types go at
    /// the end, so the base services keep their places.
    /// </summary>
    public static Type[] Program(params Type[] more) => [typeof(First), typeof(Second), typeof(Third), typeof(LazyScene), typeof(AsyncService), .. more];

    public interface IFirst : IService;

    public interface ISecond : IService;

    public interface IThird : IService;

    public interface ILazyScene : IService;

    public interface IMarker;

    [GameService(true, false, "DefaultContract")]
    public sealed class First : IFirst
    {
        // Pulls in a service that comes later in the table.
        public void Initialize()
        {
            // Runs before First records itself, so Third is listed ahead of First although it
            // stands later in the table.
            ServiceLocator.Instance!.GetService<IThird>();
            Ready.Add(nameof(First));
        }
    }

    [GameService(true, false, "DefaultContract")]
    public sealed class Second : ISecond
    {
        public void Initialize() => Ready.Add(nameof(Second));
    }

    [GameService(true, false, "DefaultContract")]
    public sealed class Third : IThird
    {
        public void Initialize() => Ready.Add(nameof(Third));
    }

    /// <summary>
    /// With false as the first argument the service is not created at start-up but on its first
    /// request; being a Behaviour, it also needs a scene object to live on.
    /// </summary>
    [GameService(false, true, "DefaultContract")]
    public sealed class LazyScene : Behaviour, ILazyScene
    {
        public void Initialize() => Ready.Add(nameof(LazyScene));
    }

    [GameService(false, false, "Special")]
    public sealed class SpecialSecond : ISecond
    {
        public void Initialize() => Ready.Add(nameof(SpecialSecond));
    }

    [GameService(true, false, "DefaultContract")]
    public sealed class NotAService : IMarker
    {
    }

    [StartPoint]
    public sealed class RecordingStartPoint
    {
        /// <summary>
        /// Recording in the constructor shows the moment of boot, as creating the start point is
        /// what the locator does last.
        /// </summary>
        public RecordingStartPoint() => Ready.Add(nameof(RecordingStartPoint));
    }

    [StartPoint]
    public sealed class SecondStartPoint
    {
    }

    public sealed class BindsSpecial
    {
        /// <summary>
        /// Makes the "Special" implementation the default for ISecond, so a request without an id
        /// no longer gives Second.
        /// </summary>
        [BindDefaultServices]
        public static void Bind(Action<Type, string> bind) => bind(typeof(ISecond), "Special");
    }

    /// <summary>
    /// Its method is well formed; it becomes an error only beside another class that has a bind
    /// method.
    /// </summary>
    public sealed class BindsAgain
    {
        [BindDefaultServices]
        public static void Bind(Action<Type, string> bind)
        {
        }
    }

    public sealed class BindsOnInstance
    {
        [BindDefaultServices]
        public void Bind(Action<Type, string> bind)
        {
        }
    }

    public sealed class BindsWithWrongParameter
    {
        [BindDefaultServices]
        public static void Bind(Action<Type> bind)
        {
        }
    }
}
