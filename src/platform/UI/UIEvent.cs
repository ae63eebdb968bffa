namespace Formshift.Platform;

/// <summary>
/// The actions a widget calls (a button's click actions). A failing action is logged and the
/// others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(DevLog? log)
    {
        foreach (var action in listeners.ToArray())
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
    }
}
