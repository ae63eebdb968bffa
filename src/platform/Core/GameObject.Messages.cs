namespace Formshift.Platform;

public sealed partial class GameObject
{
    private MessageRoute? lastRoute;
    private Dictionary<(string Name, Type Argument), MessageRoute>? routes;

    /// <summary>Calls the operation of that name on every component of this object; nobody need have it.</summary>
    public void SendMessage(string name) => Deliver(name, default(NoArgument));

    /// <summary>As <see cref="SendMessage(string)"/> with one argument; an int reaches a float parameter.</summary>
    public void SendMessage<T>(string name, T argument) => Deliver(name, argument);

    /// <summary>Sends to this object, then to each of its ancestors.</summary>
    public void SendMessageUpwards(string name) => SendUpwards(name, default(NoArgument));

    public void SendMessageUpwards<T>(string name, T argument) => SendUpwards(name, argument);

    /// <summary>Sends to this object and every active descendant.</summary>
    public void BroadcastMessage(string name) => Broadcast(name, default(NoArgument));

    public void BroadcastMessage<T>(string name, T argument) => Broadcast(name, argument);

    private void SendUpwards<T>(string name, T argument)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            t.GameObject.Deliver(name, argument);
        }
    }

    private void Broadcast<T>(string name, T argument)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        Deliver(name, argument);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.Broadcast(name, argument);
        }
    }

    private void Deliver<T>(string name, T argument)
    {
        // Messages are not delivered to inactive or destroyed objects.
        if (!ActiveInHierarchy || IsDestroyed)
        {
            return;
        }

        var route = RouteFor<T>(name);
        var targets = route.Targets;
        var calls = route.Calls;
        var engine = Engine;
        for (var i = 0; i < targets.Length; i++)
        {
            if (!targets[i].IsDestroyed)
            {
                MessageTable.Deliver(engine, targets[i], calls[i], argument);
            }

            if (IsDestroyed)
            {
                return;
            }
        }
    }

    private MessageRoute<T> RouteFor<T>(string name)
    {
        if (lastRoute is MessageRoute<T> last && ReferenceEquals(last.Name, name) && last.Version == ComponentsVersion)
        {
            return last;
        }

        routes ??= [];
        var key = (name, typeof(T));
        if (!routes.TryGetValue(key, out var found) || found.Version != ComponentsVersion)
        {
            found = MessageRoute<T>.Build(name, components, ComponentsVersion);
            routes[key] = found;
        }

        lastRoute = found;
        return (MessageRoute<T>)found;
    }
}
