namespace Formshift.Platform;

/// <summary>Actions that take the widget's new value (a slider's value, a drop-down's choice).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private List<Action<T>>? idle;

    public int Count => listeners.Count;

    public void AddListener(Action<T> action) => listeners.Add(action);

    public void RemoveListener(Action<T> action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value, DevLog? log)
    {
        // A copy, so an action may add or remove listeners; kept between calls, so a button held down (fire,
        // every frame) costs nothing. An action that clicks again in its turn gets a copy of its own.
        var copy = idle ?? [];
        idle = null;
        copy.Clear();
        copy.AddRange(listeners);
        foreach (var action in copy)
        {
            try
            {
                action(value);
            }
            catch (Exception e)
            {
                log?.Error($"A user-interface action failed: {e}");
            }
        }

        copy.Clear();
        idle = copy;
    }
}
