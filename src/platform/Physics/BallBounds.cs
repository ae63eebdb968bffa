using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Formshift.Platform;

/// <summary>
/// Settles most ball tests without the general convex test: a shape whose bounding box stays clear of the ball is
/// apart from it, and one whose box lies inside the ball is inside it. Only boxes that cut the ball's surface are
/// left to the exact test, so a wide sensor among many small bodies costs little per body.
/// </summary>
internal static class BallBounds
{
    /// <summary>Kept off the surface, so that a case the exact test would call either way is left to it.</summary>
    private const float Margin = 1e-3f;

    public enum Verdict
    {
        Apart,
        Inside,
        Unsure,
    }

    public static Verdict Judge(in JVector centre, float radius, RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        shape.CalculateBoundingBox(in orientation, in position, out var box);
        var nearest = 0f;
        var farthest = 0f;
        Axis(centre.X, box.Min.X, box.Max.X, ref nearest, ref farthest);
        Axis(centre.Y, box.Min.Y, box.Max.Y, ref nearest, ref farthest);
        Axis(centre.Z, box.Min.Z, box.Max.Z, ref nearest, ref farthest);
        var outer = radius + Margin;
        if (nearest > outer * outer)
        {
            return Verdict.Apart;
        }

        var inner = radius - Margin;
        return inner > 0f && farthest < inner * inner ? Verdict.Inside : Verdict.Unsure;
    }

    private static void Axis(float c, float min, float max, ref float nearest, ref float farthest)
    {
        var below = c - min;
        var above = max - c;
        var gap = below < 0f ? -below : above < 0f ? -above : 0f;
        nearest += gap * gap;
        var reach = MathF.Max(MathF.Abs(below), MathF.Abs(above));
        farthest += reach * reach;
    }
}
