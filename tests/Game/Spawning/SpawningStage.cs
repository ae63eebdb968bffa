using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Spawning;

/// <summary>
/// A level handler with the three forms (plain objects, the robot active), spawn points per form, and two
/// templates: a still air item and a still spaceship, each with flying path-finding. Frames are physics steps.
/// </summary>
public sealed class SpawningStage : IDisposable
{
    public const float Step = 0.02f;

    public SpawningStage()
    {
        Run = new HeadlessRunner(frameTime: Step);
        var holder = Run.Scene.CreateObject("Handler");
        Robot = Form("Robot_Player", active: true);
        Car = Form("Car_Player", active: false);
        Animal = Form("Lizard_Player", active: false);
        Handler = holder.AddComponent<Handler>(h =>
        {
            h.Robot_Player = Robot;
            h.Car_Player = Car;
            h.Lizard_Player = Animal;
            h.SpawnerPoints_Robots = Points("Robots", new Vector3(10f, 10f, 0f), new Vector3(-10f, 10f, 0f));
            h.SpawnerPoints_CarForm = Points("CarForm", new Vector3(0f, 10f, 40f));
            h.SpawnerPoints_Space = Points("Space", new Vector3(0f, 30f, -40f));
            h.SpawnerShip = Flyer("AirItemTemplate", "AirItem", spawnerPlaced: true);
            h.SpaceShip = Flyer("SpaceShipTemplate", "SpaceShip", spawnerPlaced: false);
            h.RespawnTime = 2f;
            h.Spawner_Ship_InSpace = 3;
            h.SpaceShip_In_Space = 3;
        });
    }

    public HeadlessRunner Run { get; }

    public Handler Handler { get; }

    public GameObject Robot { get; }

    public GameObject Car { get; }

    public GameObject Animal { get; }

    public Scene Scene => Run.Scene;

    public void Dispose() => Run.Dispose();

    public int Count(string tag) => Scene.FindAllWithTag(tag).Length;

    /// <summary>Objects with the tag that are not where a spawn could have put them: the test's own.</summary>
    public GameObject[] Place(string tag, int count)
    {
        var placed = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            placed[i] = Scene.CreateObject("Placed " + tag);
            placed[i].Tag = tag;
            placed[i].Transform.Position = new Vector3(100f + i, 0f, 100f);
        }

        return placed;
    }

    public GameObject[] Spawned(string tag) => [.. Scene.FindAllWithTag(tag).Where(o => o.Name.StartsWith("Spawned", StringComparison.Ordinal))];

    /// <summary>Turns the player into <paramref name="form"/>, with none active for the given transition time first.</summary>
    public void Become(GameObject form, float transition = 0f)
    {
        foreach (var f in new[] { Robot, Car, Animal })
        {
            f.SetActive(false);
        }

        Run.StepSeconds(transition);
        form.SetActive(true);
    }

    private GameObject Form(string name, bool active)
    {
        var form = Run.Scene.CreateObject(name);
        form.Tag = "Player";
        form.SetActive(active);
        return form;
    }

    private GameObject[] Points(string name, params Vector3[] at)
    {
        var points = new GameObject[at.Length];
        for (var i = 0; i < at.Length; i++)
        {
            points[i] = Run.Scene.CreateObject(name + "Point" + i);
            points[i].Transform.Position = at[i];
        }

        return points;
    }

    private static Template Flyer(string name, string tag, bool spawnerPlaced) => new(name, () =>
    {
        var flyer = new GameObject("Spawned " + tag) { Tag = tag };
        flyer.AddComponent<FlyingAIPathfinding>(f =>
        {
            f.enemySpawner = spawnerPlaced;
            f.movementSpeed = 0f;
            f.rotationalDamp = 0f;
        });
        return flyer;
    });
}
