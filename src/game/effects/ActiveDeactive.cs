using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>Writes "Visible" and "Invisible" to the log as its renderer comes into and leaves every camera's view.</summary>
public class ActiveDeactive : Component
{
    private Renderer? watched;
    private bool wasVisible;

    protected override void Start()
    {
        watched = GetComponent<Renderer>();
        if (watched is null)
        {
            Log.Warning($"Visibility logger '{Name}' has no renderer to watch.");
        }
    }

    // After the cameras have moved for this frame, which is what the next drawing will show.
    protected override void LateUpdate()
    {
        if (!watched.IsAlive())
        {
            return;
        }

        var visible = watched.IsVisible;
        if (visible != wasVisible)
        {
            wasVisible = visible;
            Log.Info(visible ? "Visible" : "Invisible");
        }
    }
}
