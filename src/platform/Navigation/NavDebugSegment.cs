using System.Numerics;

namespace Formshift.Platform;

/// <summary>One straight line of the navigation debug view, in world space.</summary>
public readonly record struct NavDebugSegment(Vector3 From, Vector3 To);
