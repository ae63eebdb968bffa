using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// Turns the dragon on its perch toward the nearest foe of the player within <see cref="Range"/>, so its flame
/// and fireballs go where they are needed: a ship or flying item first, as a dragon fights in the air, else a
/// ground enemy or an enemy vehicle. Its fireball spawn looks straight at the foe; with none about, the dragon
/// keeps its heading.
/// </summary>
public sealed class DragonAim : Component
{
    private static readonly string[] FlyingFoes = [Tags.SpaceShip, Tags.AirItem];
    private static readonly string[] GroundFoes = [Tags.Enemy, Tags.EnemyBike];

    private readonly List<GameObject> found = [];

    public Transform? FireBallSpawn;
    public float Range = 70f;
    public float TurnSpeed = 90f;

    /// <summary>The foe aimed at this frame, or null.</summary>
    public GameObject? Foe { get; private set; }

    protected override void Update()
    {
        Foe = Nearest(FlyingFoes) ?? Nearest(GroundFoes);
        if (Foe is null)
        {
            return;
        }

        var target = Foe.Transform.Position;
        var flat = target - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, GameMath.LookRotation(flat), TurnSpeed * Time.DeltaTime);
        }

        if (FireBallSpawn.IsAlive())
        {
            FireBallSpawn.LookAt(target);
        }
    }

    private GameObject? Nearest(string[] tags)
    {
        GameObject? best = null;
        var bestDistance = Range;
        foreach (var tag in tags)
        {
            found.Clear();
            Scene.FindAllWithTag(tag, found);
            foreach (var candidate in found)
            {
                var d = Vector3.Distance(candidate.Transform.Position, Transform.Position);
                if (d < bestDistance)
                {
                    best = candidate;
                    bestDistance = d;
                }
            }
        }

        return best;
    }
}
