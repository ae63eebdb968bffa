namespace Formshift.Platform;

/// <summary>
/// One running game: the clock, the live scene, input, the log, the data directory and the
/// subsystems. The front end calls <see cref="Frame"/> once per frame with the real frame time.
/// </summary>
public sealed partial class Engine
{
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly List<EngineSystem> systems = [];
    private readonly UpdateList updates = new(CallbackKind.Update);
    private readonly UpdateList fixedUpdates = new(CallbackKind.FixedUpdate);
    private readonly UpdateList lateUpdates = new(CallbackKind.LateUpdate);
    private readonly List<Component> startQueue = [];
    private readonly List<Component> startBatch = [];
    private string dataDirectory;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Time = new GameTime();
        Log = new DevLog(() => Time.FrameCount);
        if (options.LogToConsole)
        {
            Log.AddSink(DevLog.ConsoleSink);
        }

        Random = new GameRandom(options.Seed);
        dataDirectory = options.DataDirectory ?? DefaultDataDirectory();
        Settings = new SettingsStore(() => EnsureDataDirectory(), Log);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Services = new ServiceRegistry(this);
        ComponentTypes.PrepareLoaded();
    }

    public GameTime Time { get; }

    public DevLog Log { get; }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public SceneManager Scenes { get; }

    public Scene ActiveScene => Scenes.Active;

    public TemplateRegistry Templates { get; } = new();

    public SettingsStore Settings { get; }

    /// <summary>Settings and services that take no part in the frame.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>Set by a front end that asks the run to end (closing the window, an exit button).</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Raised once by <see cref="Shutdown"/>, after the scene is gone: run-wide state tied to this engine lets go here.</summary>
    public event Action<Engine>? ShutDown;

    public bool IsShutDown { get; private set; }

    /// <summary>Ends the run: the scene unloads with every OnDestroy, then <see cref="ShutDown"/> is raised. Once only.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        Scenes.UnloadAll();
        try
        {
            ShutDown?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"Shutting down failed: {e}");
        }

        ShutDown = null;
    }

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    public int UpdatingComponents => updates.Count;

    /// <summary>The persistent data directory, made when first used.</summary>
    public string DataDirectory
    {
        get => dataDirectory;
        set
        {
            dataDirectory = value;
            Settings.Reload();
        }
    }

    public string EnsureDataDirectory()
    {
        Directory.CreateDirectory(dataDirectory);
        return dataDirectory;
    }

    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, "Formshift");
    }

    /// <summary>The engine's one instance of a subsystem, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() =>
        systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : AddSystem<T>();

    // Apart from the lookup: a lambda capturing a local makes its closure on entry to the method, so sharing the
    // method cost every lookup (every component's Physics, every frame) an allocation.
    private T AddSystem<T>() where T : EngineSystem, new()
    {
        var system = new T { Engine = this };
        if (systems.Find(s => s.Order == system.Order) is { } rival)
        {
            Log.Error($"{typeof(T).Name} and {rival.GetType().Name} both claim place {system.Order} of the system schedule; they run by name.");
        }

        systemsByType[typeof(T)] = system;
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order != b.Order
            ? a.Order.CompareTo(b.Order)
            : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));
        return system;
    }

    /// <summary>The systems made so far, in the order they run within a phase.</summary>
    public ReadOnlyItems<EngineSystem> Systems => new(systems);

    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    internal void OnSceneUnloaded(Scene scene)
    {
        foreach (var s in systems)
        {
            s.SceneUnloaded(scene);
        }
    }

    internal void OnSceneLoaded(Scene scene)
    {
        foreach (var s in systems)
        {
            s.SceneLoaded(scene);
        }
    }
}
