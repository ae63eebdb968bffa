namespace Formshift.Platform;

/// <summary>
/// A subsystem that takes part in the frame (physics, navigation, animation, rendering models).
/// One instance per engine, made on first use by <see cref="Engine.GetSystem{T}"/>; systems with a
/// lower <see cref="Order"/> run first within a phase.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    public virtual int Order => 0;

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
