using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>Shows or hides a scene object the screen may have lost; a missing one is passed over.</summary>
public static class Visibility
{
    public static void Set(GameObject? target, bool shown)
    {
        if (target.IsAlive())
        {
            target.SetActive(shown);
        }
    }
}
