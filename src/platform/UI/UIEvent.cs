namespace Formshift.Platform;

/// <summary>
/// The actions a widget calls (a button's click actions). A failing action is logged and the
/// others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];
    private List<Action>? idle;

    public int Count => listeners.Count;

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(DevLog? log)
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
                action();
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
