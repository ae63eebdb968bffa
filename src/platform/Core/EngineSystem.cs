namespace Formshift.Platform;

/// <summary>
/// A subsystem that takes part in the frame (physics, navigation, animation, rendering models).
/// One instance per engine, made on first use by <see cref="Engine.GetSystem{T}"/>; within a phase,
/// systems run by their <see cref="Order"/>, taken from <see cref="SystemOrder"/>.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>This system's place in <see cref="SystemOrder"/>; unique among the engine's systems.</summary>
    public abstract int Order { get; }

    /// <summary>After the fixed-step callbacks of each fixed step (physics steps and reports contacts here).</summary>
    protected internal virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>After the per-frame callbacks (navigation agents move here).</summary>
    protected internal virtual void Update(float deltaTime)
    {
    }

    /// <summary>After timed sequences and delayed calls (animation advances here).</summary>
    protected internal virtual void Animate(float deltaTime)
    {
    }

    /// <summary>After the late callbacks, before destroyed objects are removed.</summary>
    protected internal virtual void LateUpdate(float deltaTime)
    {
    }

    protected internal virtual void SceneUnloaded(Scene scene)
    {
    }

    protected internal virtual void SceneLoaded(Scene scene)
    {
    }
}
