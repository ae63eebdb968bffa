/*
 * Keeps a list of callbacks and runs them in the order added, passing each the same value.
 */
namespace Formshift.Platform;

/// <summary>Actions that take the widget's new value (a slider's value, a drop-down's choice).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> action) => listeners.Add(action);

    public void RemoveListener(Action<T> action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value, DevLog? log)
    {
        // The copy lets an action add or remove listeners during the run, which would otherwise
        // break the enumeration; such changes count from the next Invoke.
        foreach (var action in listeners.ToArray())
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
    }
}
