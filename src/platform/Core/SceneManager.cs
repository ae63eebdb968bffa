namespace Formshift.Platform;

/// <summary>
/// The registry of named scene builders (their order gives the build indices) and the scene that is
/// live now. Loads happen at the end of the frame in which they are asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<(string Name, Action<Scene> Build)> registry = [];
    private (string Name, int Index, Action<Scene> Build)? pending;
    private SceneLoad? background;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Active = new Scene(engine, "Untitled", -1);
    }

    /// <summary>Frames a background load takes to reach its ready point.</summary>
    public int BackgroundLoadFrames { get; set; } = 9;

    public Scene Active { get; private set; }

    public int Count => registry.Count;

    public event Action<Scene>? Loaded;

    public int Register(string name, Action<Scene> build)
    {
        var existing = IndexOf(name);
        if (existing >= 0)
        {
            registry[existing] = (name, build);
            return existing;
        }

        registry.Add((name, build));
        return registry.Count - 1;
    }

    public int IndexOf(string name) => registry.FindIndex(r => r.Name == name);

    public string? NameOf(int index) => index >= 0 && index < registry.Count ? registry[index].Name : null;

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Replaces the live scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }

        pending = (name, index, registry[index].Build);
    }

    public void Load(int index)
    {
        if (NameOf(index) is { } name)
        {
            Load(name);
        }
        else
        {
            engine.Log.Error($"Scene index {index} couldn't be loaded because no scene has it.");
        }
    }

    /// <summary>Makes a scene from a builder outside the registry and switches to it at once (tests, tools).</summary>
    public Scene LoadNow(string name, Action<Scene> build)
    {
        Switch(name, -1, build);
        return Active;
    }

    /// <summary>Starts a background load; null (and an error logged) for an unknown name.</summary>
    public SceneLoad? LoadAsync(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return null;
        }

        background = new SceneLoad(name, index);
        return background;
    }

    public SceneLoad? LoadAsync(int index) => NameOf(index) is { } name ? LoadAsync(name) : null;

    /// <summary>End of frame: a requested load happens, a background load moves on.</summary>
    internal void EndOfFrame()
    {
        if (pending is { } load)
        {
            pending = null;
            Switch(load.Name, load.Index, load.Build);
            return;
        }

        if (background is { } op)
        {
            if (op.Progress < SceneLoad.ReadyProgress)
            {
                op.Progress = Math.Min(SceneLoad.ReadyProgress, op.Progress + SceneLoad.ReadyProgress / Math.Max(1, BackgroundLoadFrames));
            }
            else if (op.AllowSceneActivation)
            {
                background = null;
                Switch(op.SceneName, op.BuildIndex, registry[op.BuildIndex].Build);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    /// <summary>The end of a run: every object goes, kept ones too, each OnDestroy running; nothing loads after.</summary>
    internal void UnloadAll()
    {
        pending = null;
        background = null;
        var old = Active;
        if (!old.IsLoaded)
        {
            return;
        }

        foreach (var root in old.RootObjects.ToList())
        {
            engine.DestroyImmediate(root);
        }

        old.IsLoaded = false;
        engine.OnSceneUnloaded(old);
    }

    private void Switch(string name, int index, Action<Scene> build)
    {
        var old = Active;
        var kept = old.RootObjects.Where(o => o.Persistent && !o.IsDestroyed).ToList();
        foreach (var root in old.RootObjects.ToList())
        {
            if (!root.Persistent)
            {
                engine.DestroyImmediate(root);
            }
        }

        old.IsLoaded = false;
        engine.OnSceneUnloaded(old);
        ComponentTypes.PrepareLoaded();
        var scene = new Scene(engine, name, index);
        foreach (var root in kept)
        {
            scene.Adopt(root);
        }

        Active = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            engine.Log.Error($"Building scene '{name}' failed: {e}");
        }

        engine.OnSceneLoaded(scene);
        Loaded?.Invoke(scene);
    }
}
