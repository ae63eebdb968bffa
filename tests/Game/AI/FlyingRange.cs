using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

/// <summary>
/// A small patch of city for flying enemies: a ground slab, box buildings, a player tagged "Player", ships from
/// the game's template and bare flyers. Frames last one physics step, so a frame is one steering step.
/// </summary>
public sealed class FlyingRange : IDisposable
{
    public const float Step = 0.02f;

    public FlyingRange()
    {
        Run = new HeadlessRunner(frameTime: Step);
        ShipTemplate = FlyingEnemyTemplates.SpaceShip();
        Shot = new Template("Shot", () =>
        {
            Shots.Add(Run.Time.Time);
            return new GameObject("Shot");
        });
    }

    public HeadlessRunner Run { get; }

    public Scene Scene => Run.Scene;

    public Template ShipTemplate { get; }

    /// <summary>A projectile that only records when it was fired.</summary>
    public Template Shot { get; }

    public List<float> Shots { get; } = [];

    public void Dispose() => Run.Dispose();

    public GameObject Ground()
    {
        var ground = Scene.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        return ground;
    }

    /// <summary>A box building standing on the ground, its base centred at <paramref name="foot"/>.</summary>
    public GameObject Building(Vector3 foot, Vector3 size)
    {
        var building = Primitives.Create(Scene, PrimitiveMesh.Box, "Building");
        building.Tag = "Building";
        building.Transform.Position = foot + new Vector3(0f, size.Y / 2f, 0f);
        building.Transform.LocalScale = size;
        building.AddComponent<BoxCollider>();
        return building;
    }

    public GameObject Player(Vector3 position)
    {
        var player = Scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = position;
        player.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        return player;
    }

    /// <summary>
    /// A ship from the game's template, its gun firing counted shots when <paramref name="counted"/>, settling
    /// <paramref name="hover"/> over the player's height (none unless asked, so it meets the player's own height).
    /// </summary>
    public FlyingAIPathfinding Ship(Vector3 position, Vector3 lookAt, bool counted = true, float hover = 0f)
    {
        var ship = Scene.Instantiate(ShipTemplate, position, GameMath.LookRotation(lookAt - position));
        if (counted)
        {
            Gun(ship).Missile = Shot;
        }

        var flight = ship.GetComponent<FlyingAIPathfinding>()!;
        flight.hoverAbovePlayer = hover;
        return flight;
    }

    public static WeaponLauncher Gun(GameObject ship) => ship.GetComponentInChildren<WeaponLauncher>()!;

    /// <summary>A flyer with no body, collider or gun: only the steering.</summary>
    public FlyingAIPathfinding Bare(Vector3 position, Quaternion rotation, Action<FlyingAIPathfinding>? configure = null)
    {
        var flyer = Scene.CreateObject("Flyer");
        flyer.Transform.Position = position;
        flyer.Transform.Rotation = rotation;
        return flyer.AddComponent<FlyingAIPathfinding>(f => configure?.Invoke(f));
    }

    /// <summary>A target point for spawner-placed flyers.</summary>
    public Transform Point(Vector3 position)
    {
        var point = Scene.CreateObject("Point");
        point.Transform.Position = position;
        return point.Transform;
    }

    public static bool Inside(GameObject building, Vector3 point, float margin = 0f)
    {
        var half = (building.Transform.LocalScale / 2f) + new Vector3(margin);
        var d = Vector3.Abs(point - building.Transform.Position);
        return d.X < half.X && d.Y < half.Y && d.Z < half.Z;
    }
}
