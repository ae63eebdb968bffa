namespace Formshift.Platform;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a transform and components.
/// An object made with <c>new GameObject(..)</c> is detached: its components are not called until
/// it is added to a scene (as a template builder does), so a builder can set every field first.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> components = [];
    private string name;
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;

    public const string Untagged = "Untagged";

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
    }

    public Transform Transform { get; }

    /// <summary>The scene the object is live in; null while detached or once destroyed.</summary>
    public Scene? Scene { get; internal set; }

    public Engine? Engine => Scene?.Engine;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction was requested and happens at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept when the scene changes.</summary>
    public bool Persistent { get; set; }

    /// <summary>Rises whenever a component is added or removed; message routes compare it.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The contact callbacks its components take, as of <see cref="PhysicsReceiversVersion"/>.</summary>
    internal PhysicsCallbacks PhysicsReceivers;
    internal int PhysicsReceiversVersion = -1;

    /// <summary>Its components that take any contact callback, in order; a new array whenever the components change.</summary>
    internal Component[] ContactReceivers = [];
    internal int ContactReceiversVersion = -1;

    public ReadOnlyItems<Component> Components => new(components);

    public string Name
    {
        get => name;
        set
        {
            if (name == value)
            {
                return;
            }

            Scene?.Unindex(this);
            name = value;
            Scene?.Index(this);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? Untagged : value;
            if (tag == value)
            {
                return;
            }

            Scene?.Unindex(this);
            tag = value;
            Scene?.Index(this);
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Engine?.Log.Error($"Layer {value} of '{name}' is outside 0-31; it stays {layer}.");
                return;
            }

            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Sets the layer on this object and all of its descendants.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetLayerRecursively(value);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields <paramref name="configure"/> sets before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{name}' was destroyed; nothing can be added to it.");
        }

        // What a type answers to is read as it is first added (mostly as a level is built), not at its first
        // message or contact in play.
        MessageTable.Prepare(component.GetType());
        PhysicsCallbackTable.For(component.GetType());
        component.GameObject = this;
        components.Add(component);
        ComponentsVersion++;
        RefreshComponent(component);
        return component;
    }

    public override string ToString() => name;

    /// <summary>Recomputes the hierarchy's active flag here and below, waking, enabling or disabling components.</summary>
    internal void RefreshHierarchyActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var active = activeSelf && parentActive && !IsDestroyed;
        if (active == ActiveInHierarchy && Scene is null)
        {
            return;
        }

        if (Scene is null)
        {
            SetActiveInHierarchyDetached(active);
            return;
        }

        if (active)
        {
            if (!ActiveInHierarchy)
            {
                SetHierarchyFlag(true);
            }

            // Wake the whole subtree before enabling any of it, so every Awake has run when OnEnable does.
            WakeSubtree();
            EnableSubtree();
        }
        else if (ActiveInHierarchy)
        {
            // Flags first, so OnDisable already sees the object as inactive.
            SetHierarchyFlag(false);
            DisableSubtree();
        }
    }

    private void SetActiveInHierarchyDetached(bool active)
    {
        ActiveInHierarchy = active;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetActiveInHierarchyDetached(active && child.GameObject.activeSelf);
        }
    }

    private void SetHierarchyFlag(bool parentActive)
    {
        ActiveInHierarchy = parentActive && activeSelf;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetHierarchyFlag(ActiveInHierarchy);
        }
    }

    internal void WakeSubtree()
    {
        if (!ActiveInHierarchy || IsDestroyed || Scene is null)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Awoken && !c.IsDestroyed)
            {
                c.Awoken = true;
                Scene.Engine.Call(c, CallbackKind.Awake);
            }

            // Awake may have deactivated or destroyed the object.
            if (!ActiveInHierarchy || IsDestroyed)
            {
                return;
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.WakeSubtree();
        }
    }

    internal void EnableSubtree()
    {
        if (!ActiveInHierarchy || IsDestroyed || Scene is null)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.EnableSubtree();
        }
    }

    private void DisableSubtree()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.DisableSubtree();
        }

        var engine = Scene?.Engine;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c.Running)
            {
                engine?.StopRunning(c);
            }

            // Deactivating an object stops its sequences; disabling only a component does not.
            engine?.Coroutines.StopAll(c);
        }
    }

    /// <summary>Brings one component's running state in line with its flags.</summary>
    internal void RefreshComponent(Component c)
    {
        var engine = Scene?.Engine;
        if (engine is null)
        {
            return;
        }

        var shouldRun = ActiveInHierarchy && !IsDestroyed && !c.IsDestroyed && (c.Enabled || c is Transform);
        if (ActiveInHierarchy && !c.Awoken && !c.IsDestroyed)
        {
            c.Awoken = true;
            engine.Call(c, CallbackKind.Awake);
            shouldRun = ActiveInHierarchy && !IsDestroyed && !c.IsDestroyed && (c.Enabled || c is Transform);
        }

        if (shouldRun && !c.Running)
        {
            engine.StartRunning(c);
        }
        else if (!shouldRun && c.Running)
        {
            engine.StopRunning(c);
        }
    }

    internal void RemoveComponentEntry(Component c)
    {
        components.Remove(c);
        ComponentsVersion++;
    }
}
