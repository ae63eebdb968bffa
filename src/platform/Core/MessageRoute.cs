/*
 * Pairs the components that answer a message name with their compiled calls. GameObject.RouteFor
 * builds a route, caches it by name and argument type, and rebuilds it once Version differs from
 * the object's ComponentsVersion. The non-generic base lets routes of different argument types
 * share one dictionary.
 */
namespace Formshift.Platform;

/// <summary>The receivers of one message name on one object, kept until its components change.</summary>
internal abstract class MessageRoute(string name, int version)
{
    public string Name { get; } = name;

    public int Version { get; } = version;
}

internal sealed class MessageRoute<T> : MessageRoute
{
    private MessageRoute(string name, int version, Component[] targets, Func<Component, T, object?>[] calls)
        : base(name, version)
    {
        Targets = targets;
        Calls = calls;
    }

    public Component[] Targets { get; }

    /// <summary>
    /// Parallel to Targets: Calls[i] was compiled for the type of Targets[i].
    /// </summary>
    public Func<Component, T, object?>[] Calls { get; }

    public static MessageRoute<T> Build(string name, List<Component> components, int version)
    {
        var targets = new List<Component>();
        var calls = new List<Func<Component, T, object?>>();
        foreach (var c in components)
        {
            var call = MessageTable.Delegates<T>.For(c.GetType(), name);
            if (call is not null)
            {
                targets.Add(c);
                calls.Add(call);
            }
        }

        return new MessageRoute<T>(name, version, [.. targets], [.. calls]);
    }
}
