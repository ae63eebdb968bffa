using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>Small helpers the enemy and traffic builders share: a primitive part under a parent, and a glowing paint.</summary>
internal static class EnemyParts
{
    public static GameObject Part(Transform parent, PrimitiveMesh mesh, string name, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = Primitives.Build(mesh, name, material);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = GameMath.Euler(euler);
        part.Transform.LocalScale = scale;
        part.Transform.SetParent(parent, false);
        return part;
    }

    /// <summary>An empty joint under a parent, for a turret or a limb to turn about.</summary>
    public static GameObject Joint(Transform parent, string name, Vector3 position)
    {
        var joint = new GameObject(name);
        joint.Transform.LocalPosition = position;
        joint.Transform.SetParent(parent, false);
        return joint;
    }

    public static Material Paint(string name, Color color) => new(name, color);

    public static Material Glow(string name, Color color, float strength = 1f) => new(name, color) { EmissionColor = color * strength };

    /// <summary>A hidden one-shot burst of sparks, shown by whoever activates it.</summary>
    public static GameObject Burst(Transform parent, string name, Vector3 position, Color color, int count, float speed, float size)
    {
        var burst = new GameObject(name);
        burst.Transform.LocalPosition = position;
        burst.Transform.SetParent(parent, false);
        burst.AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            e.Duration = 0.2f;
            e.EmissionRate = 0f;
            e.Bursts.Add(new ParticleBurst(0f, count));
            e.StartLifetime = 0.9f;
            e.StartSpeed = speed;
            e.StartSize = size;
            e.EndSizeScale = 0.2f;
            e.StartColor = color;
            e.EndColor = color.WithAlpha(0f);
            e.ConeAngle = 90f;
            e.GravityModifier = 0.3f;
        });
        burst.SetActive(false);
        return burst;
    }
}
