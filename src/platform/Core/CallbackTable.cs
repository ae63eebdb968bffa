/*
 * Finds by reflection which of the three per-frame callbacks a component type overrides, and keeps
 * the answer so that later lookups for the type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Formshift.Platform;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal sealed class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackTable> Tables = new();

    public bool Update { get; private init; }

    public bool FixedUpdate { get; private init; }

    public bool LateUpdate { get; private init; }

    public static CallbackTable For(Type type) => Tables.GetOrAdd(type, static t => new CallbackTable
    {
        Update = Overrides(t, nameof(Component.Update)),
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        LateUpdate = Overrides(t, nameof(Component.LateUpdate)),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup gives the most derived version, so an override inherited from a class in
        // between counts too; only the empty base body is declared by Component.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
