using System.Collections.Concurrent;
using System.Reflection;

namespace Formshift.Platform;

/// <summary>The contact callbacks each component type overrides, looked up once per type.</summary>
internal static class PhysicsCallbackTable
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> ByType = new();

    /// <summary>
    /// Two threads asking at once may both run the scan, which does no harm because the result
    /// depends on the type alone.
    /// </summary>
    public static PhysicsCallbacks For(Type type) => ByType.GetOrAdd(type, Scan);

    /// <summary>Everything the components of an object receive.</summary>
    public static PhysicsCallbacks For(GameObject? gameObject)
    {
        var flags = PhysicsCallbacks.None;
        if (gameObject is null)
        {
            return flags;
        }

        // Asked twice for every side of every contact each step: the answer is kept until a component comes or goes.
        if (gameObject.PhysicsReceiversVersion == gameObject.ComponentsVersion)
        {
            return gameObject.PhysicsReceivers;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            flags |= For(components[i].GetType());
        }

        gameObject.PhysicsReceivers = flags;
        gameObject.PhysicsReceiversVersion = gameObject.ComponentsVersion;
        return flags;
    }

    /// <summary>
    /// The components of an object that take a contact callback, in their order. The array is never changed, only
    /// replaced, so a callback that adds or removes a component does not disturb a delivery walking it.
    /// </summary>
    public static Component[] ReceiversOf(GameObject gameObject)
    {
        if (gameObject.ContactReceiversVersion == gameObject.ComponentsVersion)
        {
            return gameObject.ContactReceivers;
        }

        var components = gameObject.Components;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            count += For(components[i].GetType()) != PhysicsCallbacks.None ? 1 : 0;
        }

        var receivers = count == 0 ? [] : new Component[count];
        var n = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (For(components[i].GetType()) != PhysicsCallbacks.None)
            {
                receivers[n++] = components[i];
            }
        }

        gameObject.ContactReceivers = receivers;
        gameObject.ContactReceiversVersion = gameObject.ComponentsVersion;
        return receivers;
    }

    private static PhysicsCallbacks Scan(Type type)
    {
        var flags = PhysicsCallbacks.None;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)))
        {
            flags |= PhysicsCallbacks.TriggerEnter;
        }

        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider)))
        {
            flags |= PhysicsCallbacks.TriggerStay;
        }

        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider)))
        {
            flags |= PhysicsCallbacks.TriggerExit;
        }

        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision)))
        {
            flags |= PhysicsCallbacks.CollisionEnter;
        }

        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision)))
        {
            flags |= PhysicsCallbacks.CollisionStay;
        }

        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision)))
        {
            flags |= PhysicsCallbacks.CollisionExit;
        }

        return flags;
    }

    private static bool Overrides(Type type, string name, Type argument)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
        // A callback nobody overrides is still found, but as declared by Component itself. An
        // override in a base class between Component and this type counts too, so a derived
        // component inherits its flag.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
