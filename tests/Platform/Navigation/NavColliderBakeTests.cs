using System.Numerics;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Navigation;

public class NavColliderBakeTests
{
    private const int BuildingLayer = 9;

    private static GameObject Place(HeadlessRunner run, string name, Vector3 position, float yaw = 0f, int layer = BuildingLayer)
    {
        var body = run.Scene.CreateObject(name);
        body.Layer = layer;
        body.Transform.Position = position;
        body.Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
        return body;
    }

    [Fact]
    public void Static_solid_colliders_on_the_chosen_layers_block_the_ground_and_nothing_else_does()
    {
        using var run = new HeadlessRunner();

        // The ground slab itself: its top is the ground, so it blocks nothing.
        Place(run, "ground", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));

        // Blocking: a wall turned a quarter (scaled, so it runs 8 m along Z), a pillar, a log lying along X.
        var wall = Place(run, "wall", new Vector3(-10f, 1f, 0f), yaw: 90f);
        wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 2f, 1f));
        Place(run, "pillar", new Vector3(0f, 1f, 10f)).AddComponent<SphereCollider>(c => c.Radius = 1f);
        Place(run, "log", new Vector3(10f, 0.5f, 0f)).AddComponent<CapsuleCollider>(c =>
        {
            c.Direction = 0;
            c.Height = 6f;
            c.Radius = 0.5f;
        });

        // Not blocking: a crate that physics moves, a trigger, a wall on another layer, a disabled one.
        var crate = Place(run, "crate", new Vector3(0f, 1f, -10f));
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 2f));
        Place(run, "zone", new Vector3(10f, 1f, 10f)).AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 2f, 3f);
            c.IsTrigger = true;
        });
        Place(run, "fence", new Vector3(-10f, 1f, -10f), layer: 0).AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 2f, 3f));
        Place(run, "gone", new Vector3(-10f, 1f, 10f)).AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 2f, 3f);
            c.Enabled = false;
        });

        var navigation = run.Engine.GetSystem<NavigationSystem>();
        var settings = NavFixture.Ground();
        settings.ColliderLayers = 1 << BuildingLayer;
        Assert.True(navigation.Bake(settings));
        var grid = navigation.Grid!;

        bool Open(float x, float z) => NavFixture.OnWalkable(grid, new Vector3(x, 0f, z));
        Assert.True(Open(5f, 5f));
        Assert.False(Open(-10f, 3.8f)); // the wall's end, 4 m along Z
        Assert.True(Open(-10f, 5f));
        Assert.True(Open(-8.7f, 0f)); // past its 0.5 m half thickness and the margin
        Assert.False(Open(0f, 11.2f));
        Assert.False(Open(12.8f, 0f)); // the log's end
        Assert.True(Open(10f, 1.3f)); // beside the log
        Assert.True(Open(0f, -10f));
        Assert.True(Open(10f, 10f));
        Assert.True(Open(-10f, -10f));
        Assert.True(Open(-10f, 10f));

        // The same colliders leave the ground open when their layer is not chosen.
        settings.ColliderLayers = 1 << 3;
        navigation.Bake(settings);
        Assert.Equal(navigation.Grid!.CellCount, navigation.Grid.WalkableCount);
    }
}
