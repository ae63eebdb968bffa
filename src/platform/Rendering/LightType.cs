namespace Formshift.Platform;

/// <summary>How a light shines: along a direction (the sun) or out from a point (a flash).</summary>
public enum LightType
{
    Directional,
    Point,
}
