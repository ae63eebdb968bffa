using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// A ring of glowing segments, its object's children, that runs out across the ground to <see cref="Reach"/>
/// and fades as it goes; then its object is removed.
/// </summary>
public sealed class ExpandingRing : Component
{
    public float Reach = 20f;
    public float Seconds = 0.6f;
    public float Height = 0.25f;

    private readonly List<Transform> segments = [];
    private Material? own;
    private Color start;
    private float age;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            segments.Add(child);
        }

        // Fading the shared material would fade every ring at once.
        if (segments.Count > 0 && segments[0].GameObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } shared)
        {
            own = new Material(shared);
            start = own.Color;
            foreach (var segment in segments)
            {
                if (segment.GameObject.GetComponent<MeshRenderer>() is { } renderer)
                {
                    renderer.SharedMaterial = own;
                }
            }
        }

        Spread(0f);
        Destroy(GameObject, Seconds);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Spread(Math.Clamp(age / Seconds, 0f, 1f));
    }

    private void Spread(float t)
    {
        // Fast at first, easing out as it reaches the edge of the blast.
        var radius = GameMath.Lerp(0.5f, Reach, 1f - (1f - t) * (1f - t));
        var length = MathF.Tau * radius / Math.Max(1, segments.Count) * 1.05f;
        for (var i = 0; i < segments.Count; i++)
        {
            var angle = MathF.Tau * i / segments.Count;
            var segment = segments[i];
            segment.LocalPosition = new Vector3(MathF.Sin(angle) * radius, Height * 0.5f, MathF.Cos(angle) * radius);
            segment.LocalRotation = GameMath.Euler(0f, angle * 180f / MathF.PI + 90f, 0f);
            segment.LocalScale = new Vector3(length, Height, 0.3f);
        }

        if (own is not null)
        {
            own.Color = start.WithAlpha(start.A * (1f - t));
        }
    }
}
