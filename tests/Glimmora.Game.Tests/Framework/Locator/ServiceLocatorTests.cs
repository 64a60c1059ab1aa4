/*
 * Starts the service locator over small hand-picked sets of classes and checks creation order,
 * lookups, ids and configuration errors. Each test passes a type list from Program to
 * StartLocator, then runs frames on the engine session, because services are created during the
 * call while the start point runs a frame later. The fixtures report to the static Ready list, so
 * its content shows what was created and in which order. That list outlives a test, which is why
 * the constructor empties it before each one.
 */
using Framework.Locator;
using Framework.Locator.Services;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;
using static Glimmora.Game.Tests.Framework.Locator.LocatorFixtures;

namespace Glimmora.Game.Tests.Framework.Locator;

public sealed class ServiceLocatorTests : IDisposable
{
    /// <summary>
    /// The session starts in Splash. Other exists so that Splash can be unloaded while another
    /// scene stays loaded. Both builders are empty, so the objects the tests look up come from the
    /// locator and not from a scene.
    /// </summary>
    private readonly EngineSession _session = new(new EngineSessionOptions
    {
        SetUp = engine =>
        {
            engine.Scenes.RegisterScene("Splash", _ => { });
            engine.Scenes.RegisterScene("Other", _ => { });
        },
    });

    public ServiceLocatorTests() => Ready.Clear();

    /// <summary>
    /// Each row holds a label for the failure text, the classes to start with and the full message.
    /// The message is compared whole, so its wording and spelling must match what the locator
    /// throws, letter for letter.
    /// </summary>
    public static TheoryData<string, Type[], string> StartUpErrors => new()
    {
        { "no IService contract", Program(typeof(NotAService), typeof(RecordingStartPoint)), "NotAService must be implements interface which derived from IService." },
        { "two bind methods", Program(typeof(BindsSpecial), typeof(BindsAgain), typeof(RecordingStartPoint)), "Use Bind Attribute only once!" },
        { "bind method not static", Program(typeof(BindsOnInstance), typeof(RecordingStartPoint)), "Bind Attribute must bu added to static method!" },
        { "bind parameter", Program(typeof(BindsWithWrongParameter), typeof(RecordingStartPoint)), "Bind Attribute need \"Action<Type, string>\" as parameter." },
        { "no start point", Program(), "Add StartPoint Attribute to boot game!" },
        { "two start points", Program(typeof(RecordingStartPoint), typeof(SecondStartPoint)), "Add StartPoint Attribute only once!" },
    };

    /// <summary>
    /// Ready is read twice: straight after the call it holds the three services, and after one
    /// frame the start point follows them. LazyScene is absent from both lists, since nothing has
    /// asked for it.
    /// </summary>
    [Fact]
    public void Start_up_creates_non_lazy_services_with_the_cascade_then_boots_one_frame_later()
    {
        var locator = StartLocator(Program(typeof(RecordingStartPoint)));

        Assert.Same(locator, ServiceLocator.Instance);
        Assert.Equal([nameof(Third), nameof(First), nameof(Second)], Ready);

        _session.Frames(1);

        Assert.Equal([nameof(Third), nameof(First), nameof(Second), nameof(RecordingStartPoint)], Ready);
        Assert.NotNull(SceneObject.Find("ServiceLocator"));
        Assert.Equal(SceneManager.PersistentSceneName, SceneObject.Find("AsyncService")!.Scene.Name);
        Assert.Empty(Exceptions);
    }

    /// <summary>
    /// Third is already created during start-up, so both lookups must return that instance, and its
    /// name must stand in Ready exactly once.
    /// </summary>
    [Fact]
    public void A_service_is_created_once_and_the_same_instance_is_returned()
    {
        var locator = StartLocator(Program(typeof(RecordingStartPoint)));

        var first = locator.GetService<IThird>();
        var again = locator.GetService<IThird>();

        Assert.Same(first, again);
        Assert.Single(Ready, nameof(Third));
    }

    [Fact]
    public void A_lazy_scene_service_gets_its_own_object_that_survives_scene_loads()
    {
        var locator = StartLocator(Program(typeof(RecordingStartPoint)));
        Assert.Null(SceneObject.Find("LazyScene"));

        // This frame lets the boot finish before the lazy service is first asked for, which is the
        // moment its object comes into being.
        _session.Frames(1);
        var service = (LazyScene)locator.GetService<ILazyScene>();
        _session.Engine.Scenes.LoadSceneAsync("Other");
        _session.Engine.Scenes.UnloadSceneAsync("Splash");
        // Loading and unloading are asynchronous, so a few frames pass before the scene state is
        // checked.
        _session.Frames(5);

        Assert.False(_session.Engine.Scenes.IsLoaded("Splash"));
        Assert.Equal("LazyScene", service.SceneObject.Name);
        Assert.False(service.IsDestroyed);
        Assert.Same(service, locator.GetService<ILazyScene>());
        Assert.Single(Ready, nameof(LazyScene));
    }

    [Fact]
    public void Lookup_errors_name_the_contract_and_the_id()
    {
        var locator = StartLocator(Program(typeof(RecordingStartPoint)));

        // Three different failures: a concrete class as type argument, a known contract with an
        // unknown id, and a contract that no class in the program implements. The last one
        // surfaces as KeyNotFoundException instead of InvalidOperationException.
        var notInterface = Assert.Throws<InvalidOperationException>(() => locator.GetService<Third>());
        var unknownId = Assert.Throws<InvalidOperationException>(() => locator.GetService<IThird>("Missing"));
        Assert.Throws<KeyNotFoundException>(() => locator.GetService<IUnregistered>());

        Assert.Equal("Use interface on service. Tried to get service for Third", notInterface.Message);
        Assert.Equal("\"Missing\" service id is not configured for IThird. (Add GameService Attribute with id: Missing)", unknownId.Message);
    }

    [Fact]
    public void Ids_pick_an_implementation_and_the_bind_method_sets_the_default_one()
    {
        var plain = StartLocator(Program(typeof(SpecialSecond), typeof(RecordingStartPoint)));
        Assert.IsType<Second>(plain.GetService<ISecond>());
        Assert.IsType<SpecialSecond>(plain.GetService<ISecond>("Special"));
        // The first locator's object is destroyed at once, so that the second start does not
        // happen beside a living locator.
        SceneObject.DestroyImmediate(plain.SceneObject);

        var bound = StartLocator(Program(typeof(SpecialSecond), typeof(BindsSpecial), typeof(RecordingStartPoint)));
        Assert.IsType<SpecialSecond>(bound.GetService<ISecond>());
        // Binding changes which class answers a lookup without an id. Second keeps its own id,
        // DefaultContract, and can still be reached through it.
        Assert.IsType<Second>(bound.GetService<ISecond>("DefaultContract"));
    }

    [Theory]
    [MemberData(nameof(StartUpErrors))]
    public void Configuration_errors_stop_start_up_with_their_message(string reason, Type[] types, string message)
    {
        _session.ExpectError(message);

        StartLocator(types);
        // A good start boots the start point after one frame. Two frames go past that moment, so
        // its absence from Ready shows that the boot was stopped and not merely late.
        _session.Frames(2);

        Assert.True(Exceptions.Contains("System.InvalidOperationException: " + message), reason);
        Assert.DoesNotContain(nameof(RecordingStartPoint), Ready);
    }

    /// <summary>
    /// The query runs anew on each read, so it includes exceptions logged after earlier reads.
    /// </summary>
    private IEnumerable<string> Exceptions => _session.Log.Where(entry => entry.Type == LogType.Exception).Select(entry => entry.Message);

    public void Dispose() => _session.Dispose();

    /// <summary>Creates the locator over the fixture's classes, as the engine's start-up hook would.</summary>
    private static ServiceLocator StartLocator(params Type[] types) => InitServiceLocator.LoadMain(new ProgramTypes(types));

    public interface IUnregistered : global::Framework.Locator.Interfaces.IService;
}
