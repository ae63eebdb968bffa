/*
 * Resolves a message name once into parallel arrays, where Calls[i] is the delegate to run on
 * Targets[i], in component order. Build takes the delegates from MessageTable by runtime type; the
 * non-generic base lets routes of different argument types be held as one type.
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

    public Func<Component, T, object?>[] Calls { get; }

    public static MessageRoute<T> Build(string name, List<Component> components, int version)
    {
        // Counting first sizes both arrays exactly; the second pass only repeats cached look-ups,
        // since For remembers null results too.
        var count = 0;
        foreach (var c in components)
        {
            count += MessageTable.Delegates<T>.For(c.GetType(), name) is null ? 0 : 1;
        }

        // No receiver still yields a route, not null, so callers can loop over it unchecked.
        if (count == 0)
        {
            return new MessageRoute<T>(name, version, [], []);
        }

        var targets = new Component[count];
        var calls = new Func<Component, T, object?>[count];
        var n = 0;
        foreach (var c in components)
        {
            if (MessageTable.Delegates<T>.For(c.GetType(), name) is { } call)
            {
                targets[n] = c;
                // The index advances only after both writes, keeping the pair aligned: if only the
                // second of three components answers, it lands at 0.
                calls[n++] = call;
            }
        }

        return new MessageRoute<T>(name, version, targets, calls);
    }
}
