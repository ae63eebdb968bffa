using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, advances
/// every layer in the animation phase of the frame (after sequences, before late callbacks), fires
/// clip events as messages to its object, calls state hooks, poses the named child transforms and
/// reports root motion. Disabling it or deactivating its object puts every layer back on its entry
/// state and every parameter back to its default, so the next use starts from the first pose.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorOverrideController? overrides;
    private int overridesVersion;
    private CompiledController? compiled;
    private AnimatorLayerRuntime[] layers = [];
    private ResolvedState[][] resolved = [];
    private int bindSerial;
    private float speed = 1f;
    private bool warnedNoController;

    internal int SystemIndex = -1;

    /// <summary>The controller played; assigning another one starts it from its entry states.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }

            controller = value;
            compiled = null;
            warnedNoController = false;
        }
    }

    /// <summary>Clip slots replaced by name; a set with a base controller also makes that the controller.</summary>
    public AnimatorOverrideController? RuntimeOverrides
    {
        get => overrides;
        set
        {
            overrides = value;
            overridesVersion = -1;
            if (value?.BaseController is { } baseController)
            {
                Controller = baseController;
            }
        }
    }

    /// <summary>Playback speed of every layer; 0 holds the pose and fires no events.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Move and turn this object by the clips' root motion; otherwise a motor reads <see cref="DeltaPosition"/>.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>World displacement the playing clips gave this frame.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Turn the playing clips gave this frame, about the object's up axis.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Root-motion velocity of this frame.</summary>
    public Vector3 Velocity { get; private set; }

    public int LayerCount => EnsureBound() ? layers.Length : 0;

    public bool HasController => controller is not null;

    /// <summary>The stable hash states carry as their short name hash (FNV-1a of the name).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public float GetLayerWeight(int layer) => EnsureBound() && (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    /// <summary>Layer 0 always weighs 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (EnsureBound() && layer > 0 && layer < layers.Length)
        {
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public bool HasState(int layer, string stateName) =>
        EnsureBound() && (uint)layer < (uint)layers.Length && compiled!.Layers[layer].StateIndex.ContainsKey(stateName);

    /// <summary>This animator's instance of a state hook of that type, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (!EnsureBound())
        {
            return null;
        }

        foreach (var layer in resolved)
        {
            foreach (var state in layer)
            {
                foreach (var behaviour in state.Behaviours)
                {
                    if (behaviour is T match)
                    {
                        return match;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Finds the posed child transforms again (after the model's hierarchy changed).</summary>
    public void Rebind()
    {
        if (EnsureBound())
        {
            RebindParts();
        }
    }

    protected internal override void Awake() => EnsureBound();

    protected internal override void OnEnable() => Engine.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable()
    {
        GameObject.Engine?.FindSystem<AnimationSystem>()?.Remove(this);
        ResetToDefaults();
    }

    /// <summary>Binds the controller when it is new or changed; false when there is none to play.</summary>
    private bool EnsureBound()
    {
        if (controller is null)
        {
            compiled = null;
            return false;
        }

        if (compiled is null || compiled.Source != controller || compiled.Version != controller.Version)
        {
            Bind();
        }

        return true;
    }

    private void Bind()
    {
        var log = GameObject.Engine?.Log;
        compiled = controller!.Compile(log);
        BindParameters();
        layers = new AnimatorLayerRuntime[compiled.Layers.Length];
        resolved = new ResolvedState[compiled.Layers.Length][];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = compiled.Layers[i];
            layers[i] = new AnimatorLayerRuntime { Weight = i == 0 ? 1f : layer.Weight };
            resolved[i] = new ResolvedState[layer.States.Length];
        }

        ResetParts();
        ResolveClips();
        CreateBehaviours();
        ResetToDefaults();
    }

    private void CreateBehaviours()
    {
        for (var li = 0; li < resolved.Length; li++)
        {
            var states = compiled!.Layers[li].States;
            for (var s = 0; s < states.Length; s++)
            {
                var factories = states[s].BehaviourFactories;
                var made = new StateMachineBehaviour[factories.Count];
                for (var b = 0; b < made.Length; b++)
                {
                    made[b] = factories[b]();
                    made[b].Animator = this;
                    made[b].State = states[s];
                }

                resolved[li][s].Behaviours = made;
            }
        }

        foreach (var layer in resolved)
        {
            foreach (var state in layer)
            {
                foreach (var behaviour in state.Behaviours)
                {
                    try
                    {
                        behaviour.OnCreated(this);
                    }
                    catch (Exception e)
                    {
                        GameObject.Engine?.Log.Error($"{behaviour.GetType().Name} on state '{behaviour.State.Name}' failed when made: {e}");
                    }
                }
            }
        }
    }

    /// <summary>Entry states at time 0, parameters at their defaults, no root motion.</summary>
    private void ResetToDefaults()
    {
        bindSerial++;
        if (compiled is null)
        {
            return;
        }

        ResetParameters();
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Start(compiled.Layers[i].DefaultState, 0);
        }

        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        Velocity = Vector3.Zero;
    }

    /// <summary>True the first time this kind of warning about that name comes up (per controller, or once while there is none).</summary>
    private bool FirstWarning(char kind, string name)
    {
        if (GameObject.Engine is null)
        {
            return false;
        }

        if (controller is null)
        {
            var first = !warnedNoController;
            warnedNoController = true;
            return first;
        }

        return controller.FirstWarning(kind, name);
    }

    private void Warn(string message) => GameObject.Engine?.Log.Warning($"Animator on '{Name}' ({controller?.Name ?? "no controller"}): {message}");
}
