using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

/// <summary>
/// A 40 x 40 m yard around the origin, baked from its buildings: solid boxes that block both walking and sight.
/// Agents carry a navigation agent with no stopping distance and an animator with the four steering states.
/// </summary>
internal sealed class SteeringYard : IDisposable
{
    public const int BuildingLayer = 9;
    public const float Half = 20f;

    private readonly List<GameObject> buildings = [];

    public SteeringYard(int seed = 7) => Run = new HeadlessRunner(seed);

    public HeadlessRunner Run { get; }

    public Scene Scene => Run.Scene;

    public NavigationSystem Navigation => Run.Engine.GetSystem<NavigationSystem>();

    public NavGrid Grid => Navigation.Grid!;

    public void Dispose() => Run.Dispose();

    /// <summary>A building of the given footprint, 4 m high, standing on the ground.</summary>
    public GameObject Building(Vector3 centre, float sizeX, float sizeZ)
    {
        var building = Scene.CreateObject("Building");
        building.Tag = "Building";
        building.Layer = BuildingLayer;
        building.Transform.Position = centre with { Y = 2f };
        building.AddComponent<BoxCollider>(b => b.Size = new Vector3(sizeX, 4f, sizeZ));
        buildings.Add(building);
        return building;
    }

    /// <summary>A wall 20 m long along X across the middle of the yard, open at both ends.</summary>
    public GameObject Wall() => Building(Vector3.Zero, 20f, 1f);

    /// <summary>A closed 6 x 6 m courtyard around <paramref name="centre"/>: nothing outside can walk in.</summary>
    public void Courtyard(Vector3 centre)
    {
        Building(centre + new Vector3(0f, 0f, 3.5f), 8f, 1f);
        Building(centre + new Vector3(0f, 0f, -3.5f), 8f, 1f);
        Building(centre + new Vector3(3.5f, 0f, 0f), 1f, 8f);
        Building(centre + new Vector3(-3.5f, 0f, 0f), 1f, 8f);
    }

    public void Bake()
    {
        var settings = NavBakeSettings.ForGround(Vector3.Zero, 2f * Half, 2f * Half);
        settings.ColliderLayers = 1 << BuildingLayer;
        Assert.True(Navigation.Bake(settings));
    }

    public GameObject Target(Vector3 position, string tag = "Player", string name = "Target")
    {
        var target = Scene.CreateObject(name);
        target.Tag = tag;
        target.Transform.Position = position;
        target.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        return target;
    }

    /// <summary>An agent on the ground; in waypoint mode it gets no navigation agent, as the agent's set-up would do.</summary>
    public SteeringAgent Agent(Vector3 position, Action<SteeringAgent>? configure = null, MovementType movement = MovementType.Navmesh)
    {
        var body = new GameObject("Agent");
        body.Transform.Position = position;
        if (movement != MovementType.WayPoints)
        {
            body.AddComponent<NavMeshAgent>(n => n.StoppingDistance = 0f);
        }

        body.AddComponent<Animator>(a => a.Controller = StatesController());
        var steering = body.AddComponent<SteeringAgent>(s =>
        {
            s.basicProps.movementType = movement;
            configure?.Invoke(s);
        });
        Scene.Add(body);
        return steering;
    }

    public bool OnWalkable(Vector3 point) => Grid.TryGetCell(point, out var x, out var z) && Grid.IsWalkable(x, z);

    public bool InsideBuilding(Vector3 point) => buildings.Any(b =>
    {
        var box = b.GetComponent<BoxCollider>()!;
        var local = point - b.Transform.Position;
        return MathF.Abs(local.X) < box.Size.X * 0.5f && MathF.Abs(local.Z) < box.Size.Z * 0.5f;
    });

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static AnimatorController StatesController()
    {
        var controller = new AnimatorController("agent");
        var layer = controller.BaseLayer;
        layer.AddState(AIBehaviours.IdleState, new AnimationClip(AIBehaviours.IdleState, 1f, loop: true));
        layer.AddState(AIBehaviours.WalkState, new AnimationClip(AIBehaviours.WalkState, 1f, loop: true));
        layer.AddState(AIBehaviours.RunState, new AnimationClip(AIBehaviours.RunState, 1f, loop: true));
        layer.AddState(AIBehaviours.AttackState, new AnimationClip(AIBehaviours.AttackState, 1f));
        return controller;
    }
}
