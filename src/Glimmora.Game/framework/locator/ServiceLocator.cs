/*
 * Registers, creates and hands out the application's services. Awake maps each marked class to its
 * contracts and id, applies the program's default bindings, creates the non-lazy services and
 * schedules the start point. GetService resolves a contract and id to an implementation class and
 * creates its instance on first request, so services can pull in one another while start-up is
 * still running. Types must be filled before Awake, which is why LoadMain sets it in the
 * AddComponent callback.
 */
using System.Reflection;
using Framework.Async.Interfaces;
using Framework.Command.Models;
using Framework.Locator.Interfaces;
using Framework.Locator.Models;
using Glimmora.Engine;

namespace Framework.Locator.Services;

/// <summary>The single registry of the application's services, on a scene object that survives every scene load.</summary>
public sealed class ServiceLocator : Behaviour
{
    public const string DefaultContractId = "DefaultContract";

    private static readonly EngineLocal<ServiceLocator?> _instance = new(fallback: EngineLocalFallback.PerFlow);

    /// <summary>
    /// Contract to id to implementation class. The order of registration matters, because the first
    /// id is the last fallback in GetService.
    /// </summary>
    private OrderedDictionary<Type, OrderedDictionary<string, Type>> _serviceTypes = new();
    /// <summary>
    /// Keyed by implementation, not contract, so a class registered under several contracts still
    /// has a single instance.
    /// </summary>
    private Dictionary<Type, object> _services = new();
    private Dictionary<Type, string> _defaultContracts = new();

    /// <summary>The locator of the engine running on this thread, or null before it exists.</summary>
    public static ServiceLocator? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    /// <summary>The locator, for the layer bases; failing clearly when something asks before it exists.</summary>
    internal static ServiceLocator RequireInstance() => Instance
        ?? throw new InvalidOperationException("The service locator does not exist yet; InitServiceLocator.LoadMain creates it.");

    /// <summary>The classes searched for registration records; set before the creation step runs.</summary>
    public ProgramTypes Types { get; set; } = new([]);

    /// <summary>
    /// Without an id, the choice falls to the id bound for the contract, then DefaultContract, then
    /// the first one registered. With ids "A" and "B" registered in that order and no binding, an
    /// empty id gives "A"; after BindContract(contract, "B") it gives "B".
    /// </summary>
    public T GetService<T>(string id = "")
        where T : class, IService
    {
        var contract = typeof(T);
        if (!contract.IsInterface)
        {
            throw new InvalidOperationException("Use interface on service. Tried to get service for " + contract.Name);
        }

        if (string.IsNullOrEmpty(id) && _defaultContracts.TryGetValue(contract, out var boundId))
        {
            id = boundId;
        }

        var ids = _serviceTypes.TryGetValue(contract, out var found)
            ? found
            : throw new KeyNotFoundException($"The given key '{contract.FullName}' was not present in the dictionary.");
        if (string.IsNullOrEmpty(id))
        {
            // Position 0 exists, because MapServiceContracts creates an id map only when it has an
            // entry to put in it.
            id = ids.ContainsKey(DefaultContractId) ? DefaultContractId : ids.GetAt(0).Key;
        }

        if (!ids.TryGetValue(id, out var implementation))
        {
            throw new InvalidOperationException(
                "\"" + id + "\" service id is not configured for " + contract.Name + ". (Add GameService Attribute with id: " + id + ")");
        }

        InitializeService(implementation);
        return (T)_services[implementation];
    }

    /// <summary>Makes <paramref name="id"/> the id used when <paramref name="contract"/> is asked for without one.</summary>
    public void BindContract(Type contract, string id) => _defaultContracts.Add(contract, id);

    /// <summary>Constructs the one class marked as the start point.</summary>
    public void BootstrapGame()
    {
        // Zero and several start points both stop the boot, since picking one of several would
        // depend on declaration order.
        var startPoints = Types.WithAttribute<StartPointAttribute>().ToList();
        if (startPoints.Count == 0)
        {
            throw new InvalidOperationException("Add StartPoint Attribute to boot game!");
        }

        if (startPoints.Count > 1)
        {
            throw new InvalidOperationException("Add StartPoint Attribute only once!");
        }

        // The instance is not kept here; the constructor itself does the booting.
        TypeActivator.Construct(startPoints[0]);
    }

    protected override void Awake()
    {
        // Set before any service is created, because services reach the locator through Instance
        // while they initialize, as CommandService does to read Types.
        Instance = this;
        _serviceTypes = new();
        _services = new();
        _defaultContracts = new();
        MapServiceContracts();
        // Comes before service creation, so that a service asking for a contract without an id
        // already gets the bound one.
        BindServiceContracts();
        InitializeNonLazyServices();
        // Needs a registered IAsyncService, or start-up ends here with an exception. The boot goes
        // through its callback, after the non-lazy services have been created.
        GetService<IAsyncService>().WaitForSecond(0f, BootstrapGame);
    }

    protected override void OnDestroy()
    {
        // A newer locator may have taken over Instance; destroying the old one must not clear it.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void MapServiceContracts()
    {
        foreach (var implementation in Types.WithAttribute<GameServiceAttribute>())
        {
            // IService itself is dropped because all services share it. CommandService, for
            // example, yields ICommandService only: IEventLayer, which it also implements, does
            // not extend IService.
            var contracts = implementation.GetInterfaces()
                .Where(contract => contract != typeof(IService) && typeof(IService).IsAssignableFrom(contract))
                .ToList();
            if (contracts.Count == 0)
            {
                throw new InvalidOperationException(implementation.Name + " must be implements interface which derived from IService.");
            }

            var id = RecordOf(implementation).Id;
            foreach (var contract in contracts)
            {
                if (!_serviceTypes.TryGetValue(contract, out var ids))
                {
                    ids = new OrderedDictionary<string, Type>();
                    _serviceTypes.Add(contract, ids);
                }

                // Add throws on a repeated key, so two classes claiming the same contract and id
                // stop start-up instead of one replacing the other.
                ids.Add(id, implementation);
            }
        }
    }

    private void BindServiceContracts()
    {
        // Instance methods are included so that a misplaced attribute reaches the error below
        // instead of being ignored. DeclaredOnly keeps an inherited method from being counted
        // again for each derived class.
        var methods = Types.Types
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(method => method.IsDefined(typeof(BindDefaultServicesAttribute), inherit: false))
            .ToList();
        if (methods.Count == 0)
        {
            return;
        }

        if (methods.Count > 1)
        {
            throw new InvalidOperationException("Use Bind Attribute only once!");
        }

        var bind = methods[0];
        if (!bind.IsStatic)
        {
            throw new InvalidOperationException("Bind Attribute must bu added to static method!");
        }

        var parameters = bind.GetParameters();
        if (parameters.Length != 1 || parameters[0].ParameterType != typeof(Action<Type, string>))
        {
            throw new InvalidOperationException("Bind Attribute need \"Action<Type, string>\" as parameter.");
        }

        // The bound method calls back into BindContract, which throws if a contract is bound
        // twice. Whether the id is registered is only checked when GetService uses it.
        TypeActivator.Invoke(bind, null, [new Action<Type, string>(BindContract)]);
    }

    private void InitializeNonLazyServices()
    {
        // Snapshot: a cascade never adds registrations, but the walk must not depend on that.
        foreach (var implementation in _serviceTypes.Values.SelectMany(ids => ids.Values).ToList())
        {
            // A class with several contracts comes up once for each; InitializeService returns at
            // once for the repeats.
            if (RecordOf(implementation).NonLazy)
            {
                InitializeService(implementation);
            }
        }
    }

    private void InitializeService(Type implementation)
    {
        if (_services.ContainsKey(implementation))
        {
            return;
        }

        object instance;
        if (RecordOf(implementation).IsSceneBehaviour)
        {
            var host = new SceneObject(implementation.Name);
            instance = AddBehaviour(host, implementation);
            host.DontDestroyOnLoad();
        }
        else
        {
            instance = TypeActivator.Construct(implementation);
        }

        // Recorded before Initialize, so that services whose Initialize methods request each other
        // get the existing instance instead of creating another. Requests made in constructors
        // come before this point, so they must not form a cycle.
        _services.Add(implementation, instance);
        ((IService)instance).Initialize();
    }

    private static GameServiceAttribute RecordOf(Type implementation) =>
        implementation.GetCustomAttribute<GameServiceAttribute>(inherit: false)
        ?? throw new InvalidOperationException(implementation.Name + " carries no GameService Attribute.");

    private static Component AddBehaviour(SceneObject host, Type implementation)
    {
        // The flag in the attribute and the base class are declared separately, so their agreement
        // is checked here.
        if (!typeof(Behaviour).IsAssignableFrom(implementation))
        {
            throw new InvalidOperationException(implementation.Name + " is registered as a scene behaviour but is not a Behaviour.");
        }

        // The class is known only at run time, so the generic method is closed through reflection.
        // The empty parameter list selects this overload over the one that takes a setup callback.
        var add = typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent), Type.EmptyTypes)!.MakeGenericMethod(implementation);
        return (Component)TypeActivator.Invoke(add, host, null)!;
    }
}
