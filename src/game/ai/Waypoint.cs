using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>One point of a rider's chain; its marker is for the designer and hides in play.</summary>
public class Waypoint : Component
{
    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }
}
