using System.Collections;
using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, within one frame and in this order:
/// <list type="number">
/// <item>input is sampled;</item>
/// <item>zero or more fixed steps of <see cref="GameTime.FixedDeltaTime"/>: <see cref="FixedUpdate"/>, the physics
/// step, then trigger and collision callbacks, then sequences waiting for the fixed step;</item>
/// <item><see cref="Start"/> of components enabled since the last frame, then <see cref="Update"/>;</item>
/// <item>timed sequences resume, delayed calls by name fire;</item>
/// <item>animation state machines advance (state hooks, clip events);</item>
/// <item><see cref="LateUpdate"/> (cameras, aiming);</item>
/// <item>objects destroyed during the frame are removed; a requested scene load happens.</item>
/// </list>
/// Within each step, components are called in the order they were made, whatever order they were
/// enabled in: a component disabled and enabled again keeps its place. Engine systems (physics,
/// navigation, animation, audio) take their turn after the components of their phase, in the fixed
/// order of <see cref="SystemOrder"/>.
/// Adding the component to a live object calls <see cref="Awake"/> at once, then <see cref="OnEnable"/>.
/// Any callback may create or destroy objects, or request a scene load: creations take part from the
/// next phase on, destructions requested with <see cref="Destroy(GameObject, float)"/> happen at the
/// end of the frame. An exception out of a callback is logged and the frame goes on.
/// </summary>
public abstract partial class Component
{
    private static long createdCount;
    private bool enabled = true;

    /// <summary>Rises with every component made; the per-frame lists run in this order.</summary>
    internal readonly long CreationOrder = Interlocked.Increment(ref createdCount);

    internal int UpdateIndex = -1;
    internal int FixedIndex = -1;
    internal int LateIndex = -1;
    /// <summary>The running sequences this component owns, so stopping them all looks at no other.</summary>
    internal List<Coroutine>? Sequences;
    internal bool Awoken;
    internal bool Running;
    internal bool Started;
    internal bool StartQueued;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>The engine this component lives in; only valid once its object is in a scene.</summary>
    public Engine Engine => GameObject.Engine ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene.");

    public GameTime Time => Engine.Time;

    public DevLog Log => Engine.Log;

    public GameRandom Random => Engine.Random;

    public InputState Input => Engine.Input;

    public Scene Scene => Engine.ActiveScene;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }

            enabled = value;
            GameObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy of a live scene.</summary>
    public bool IsActiveAndEnabled => Running;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    // Components on the same object

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    // Messages

    public void SendMessage(string name) => GameObject.SendMessage(name);

    public void SendMessage<T>(string name, T argument) => GameObject.SendMessage(name, argument);

    public void SendMessageUpwards(string name) => GameObject.SendMessageUpwards(name);

    public void SendMessageUpwards<T>(string name, T argument) => GameObject.SendMessageUpwards(name, argument);

    public void BroadcastMessage(string name) => GameObject.BroadcastMessage(name);

    public void BroadcastMessage<T>(string name, T argument) => GameObject.BroadcastMessage(name, argument);

    // Timed sequences

    /// <summary>Runs the sequence at once up to its first wait; it then resumes as its waits say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    /// <summary>
    /// As <see cref="StartCoroutine"/>, for a sequence nobody stops by its handle (only <see cref="StopAllCoroutines"/>,
    /// deactivation or its own end stop it): its handle is reused once it ends, so starting it again and again costs none.
    /// </summary>
    public void RunCoroutine(IEnumerator routine) => Engine.Coroutines.Run(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && GameObject.Engine is { } engine)
        {
            engine.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => GameObject.Engine?.Coroutines.StopAll(this);

    // Delayed calls by name

    public void Invoke(string methodName, float delay) => Engine.Invokes.Schedule(this, methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Log.Error($"InvokeRepeating '{methodName}' needs a repeat rate above 0; it was called once instead.");
        }

        Engine.Invokes.Schedule(this, methodName, delay, Math.Max(0f, repeatRate));
    }

    public void CancelInvoke() => GameObject.Engine?.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Engine?.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => GameObject.Engine?.Invokes.IsPending(this, null) ?? false;

    public bool IsInvoking(string methodName) => GameObject.Engine?.Invokes.IsPending(this, methodName) ?? false;

    // Scene operations, on the active scene

    public GameObject Instantiate(Template template) => Scene.Instantiate(template);

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject? target, float delay = 0f) => GameObject.Engine?.Destroy(target, delay);

    public void Destroy(Component? target, float delay = 0f) => GameObject.Engine?.Destroy(target, delay);

    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
