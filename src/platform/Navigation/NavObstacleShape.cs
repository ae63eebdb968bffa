namespace Formshift.Platform;

/// <summary>The outline an obstacle leaves on the ground.</summary>
public enum NavObstacleShape
{
    Box,
    Circle,
}
