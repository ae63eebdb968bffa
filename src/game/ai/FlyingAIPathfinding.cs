using System.Collections;
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// Steers a flying object with no navigation mesh: it flies forward at a constant speed, feels ahead with four
/// parallel rays, turns away from what they touch and otherwise turns smoothly toward its target. A hunting ship
/// chases the player, stops within <see cref="distanceFromPlayer"/> to fire its launcher every
/// <see cref="fireDelay"/> seconds and eases its height toward the player's; a spawner-placed object flies to the
/// target the spawner gave it. All of it runs in the physics step.
/// </summary>
public class FlyingAIPathfinding : Component, IReusable
{
    public const string PlayerTag = Tags.Player;
    public const string AirItemTag = Tags.AirItem;

    /// <summary>Degrees per second of turn for each unit of the avoidance vector.</summary>
    public const float AvoidanceTurnRate = 5f;

    /// <summary>True: placed by the level's spawner and flies to <see cref="target"/>; false: hunts the player.</summary>
    public bool enemySpawner;
    public Transform? target;
    public float movementSpeed = 10f;

    /// <summary>Turning rate factor, and the factor of the height easing.</summary>
    public float rotationalDamp = 0.5f;

    /// <summary>Length of the four feeler rays.</summary>
    public float detectionDistance = 20f;

    /// <summary>How far the feeler rays start from the centre, sideways and up and down.</summary>
    public float rayCastOffset = 0.3f;
    public float distanceFromPlayer = 30f;

    /// <summary>
    /// How far above the player's own height a hunting ship settles. The player's position is its feet, so with
    /// none a ship sinks to the street, half in the ground, where rounds both ways strike the road.
    /// </summary>
    public float hoverAbovePlayer;
    public float fireDelay = 3f;

    /// <summary>How far above a ship it looks for a roof over it; above the city's tallest tower.</summary>
    private const float RoofProbe = 120f;

    /// <summary>What can roof a ship over: neither other flyers and enemies nor the player.</summary>
    private const int Roofs = PhysicsWorld.DefaultRaycastLayers & ~Layers.EnemyMask & ~Layers.PlayerMask;

    /// <summary>Holds a spawner-placed object still while its ground-enemy spawner drops an enemy.</summary>
    public bool isEnemyIntilize;
    public GameObject? player;
    public bool isFiringStart;

    private bool warnedNoLauncher;
    private double nextShot;

    // One sequence for the ship's whole flight: closing in and falling back again starts and stops no new one.
    protected override void OnEnable()
    {
        if (!enemySpawner)
        {
            StartCoroutine(Fire());
        }
    }

    protected override void Start()
    {
        isFiringStart = false;
        if (enemySpawner && target.IsAlive())
        {
            player = target.GameObject;
        }
    }

    /// <summary>Taken again from its pool: no target until its spawner gives one, not firing, not held.</summary>
    public void OnReuse()
    {
        isFiringStart = false;
        isEnemyIntilize = false;
        player = null;
        target = null;
    }

    protected override void FixedUpdate()
    {
        if (!enemySpawner)
        {
            player = FindWithTag(PlayerTag);
        }
        else if (!player.IsAlive() && target.IsAlive())
        {
            // A copy taken again from its pool gets its spawner's target after it wakes.
            player = target.GameObject;
        }

        if (!player.IsAlive())
        {
            return;
        }

        target = player.Transform;
        if (enemySpawner)
        {
            if (!isEnemyIntilize)
            {
                Pathfinding();
                Move();
            }

            return;
        }

        Hunt();
        EaseAltitude();
    }

    /// <summary>Turns away from whatever the feeler rays touch; with nothing ahead, turns toward the target.</summary>
    public void Pathfinding()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        var right = Transform.Right * rayCastOffset;
        var up = Transform.Up * rayCastOffset;
        var avoidance = Vector3.Zero;

        if (Feels(position - right, forward))
        {
            avoidance += Vector3.UnitX;
        }
        else if (Feels(position + right, forward))
        {
            avoidance -= Vector3.UnitX;
        }

        if (Feels(position + up, forward))
        {
            avoidance -= Vector3.UnitY;
        }
        else if (Feels(position - up, forward))
        {
            avoidance += Vector3.UnitY;
        }

        if (avoidance != Vector3.Zero)
        {
            Transform.Rotate(avoidance * AvoidanceTurnRate * Time.DeltaTime);
        }
        else
        {
            Turn();
        }
    }

    /// <summary>Swings the heading part of the way toward the target.</summary>
    public void Turn()
    {
        if (!target.IsAlive())
        {
            return;
        }

        var toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() < GameMath.Epsilon * GameMath.Epsilon)
        {
            return;
        }

        var look = GameMath.LookRotation(toTarget);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(rotationalDamp * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>Flies straight ahead; the transform is moved directly, never pushed by physics.</summary>
    public void Move() => Transform.Position += Transform.Forward * movementSpeed * Time.DeltaTime;

    /// <summary>
    /// While the ship is firing, fires the launcher on this object or a child every <see cref="fireDelay"/> seconds
    /// after the shot it opened fire with; it holds while the ship is not, and fires on with no player in sight.
    /// </summary>
    public IEnumerator Fire()
    {
        while (true)
        {
            if (isFiringStart && Time.TimeAsDouble >= nextShot - 1e-9)
            {
                ShootOnce();
            }

            yield return null;
        }
    }

    private void ShootOnce()
    {
        nextShot = Time.TimeAsDouble + fireDelay;
        if (GetComponentInChildren<WeaponLauncher>() is { } launcher)
        {
            launcher.Shoot();
        }
        else if (!warnedNoLauncher)
        {
            warnedNoLauncher = true;
            Log.Warning($"Flying enemy '{Name}' carries no weapon launcher; it holds its fire.");
        }
    }

    // Flying items must not stack up where they meet.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AirItemTag))
        {
            return;
        }

        var position = Transform.Position;
        var step = Random.Range(1, 5);
        Transform.Position = position with { X = position.X + (step * rotationalDamp * Time.DeltaTime) };
    }

    private void Hunt()
    {
        var targetPosition = target!.Position;
        if (Vector3.Distance(targetPosition, Transform.Position) > distanceFromPlayer || Indoors())
        {
            Pathfinding();
            Move();
            isFiringStart = false;
        }
        else if (!isFiringStart)
        {
            // Opening fire is a shot at once; the fire sequence keeps the beat from here.
            Transform.LookAt(targetPosition);
            isFiringStart = true;
            ShootOnce();
        }
    }

    private void EaseAltitude()
    {
        // Only the height is blended, so the easing never nudges x or z.
        var position = Transform.Position;
        var height = target!.Position.Y + hoverAbovePlayer;

        // A ship that stopped over a building holds over its roof rather than sinking into it, hidden and unhittable.
        if (hoverAbovePlayer > 0f && height < position.Y
            && Physics.Raycast(position, -Vector3.UnitY, out var below, position.Y - height + hoverAbovePlayer))
        {
            height = MathF.Min(position.Y, MathF.Max(height, below.Point.Y + hoverAbovePlayer));
        }

        Transform.Position = position with { Y = position.Y + ((height - position.Y) * rotationalDamp * Time.DeltaTime) };
    }

    /// <summary>
    /// True when a hovering ship has flown into a building (a roof over it): parked there it could neither be seen nor
    /// hit, so it flies on until it is out in the open.
    /// </summary>
    private bool Indoors()
    {
        if (hoverAbovePlayer <= 0f)
        {
            return false;
        }

        var position = Transform.Position;
        return Physics.Raycast(position + (Vector3.UnitY * RoofProbe), -Vector3.UnitY, RoofProbe, Roofs, QueryTriggerInteraction.Ignore);
    }

    private bool Feels(Vector3 origin, Vector3 direction) => Physics.Raycast(origin, direction, detectionDistance);
}
