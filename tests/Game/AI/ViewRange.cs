using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

/// <summary>
/// Viewers at the origin looking down +Z, ball-shaped targets on their own layer, walls on an obstacle layer,
/// and drone guns whose every shot is counted.
/// </summary>
public sealed class ViewRange : IDisposable
{
    public const int TargetLayer = 9;
    public const int ObstacleLayer = 11;
    public const int OtherLayer = 12;
    public const float Radius = 10f;
    public const float Angle = 90f;

    public ViewRange(double frameTime = HeadlessRunner.DefaultFrameTime)
    {
        Run = new HeadlessRunner(frameTime: frameTime);
        Shot = new Template("Shot", () => new GameObject("Shot"));
    }

    public HeadlessRunner Run { get; }

    public Scene Scene => Run.Scene;

    public Template Shot { get; }

    public void Dispose() => Run.Dispose();

    public FieldOfView Viewer(string name, bool single = true, float angle = Angle, float radius = Radius) =>
        Scene.CreateObject(name).AddComponent<FieldOfView>(f =>
        {
            f.GiveSingleTarget = single;
            f.viewAngle = angle;
            f.viewRadius = radius;
            f.targetMask = 1 << TargetLayer;
            f.obstacleMask = 1 << ObstacleLayer;
        });

    /// <summary>A drone whose first child carries a gun that fires whenever it is asked (no fire-rate hold-back).</summary>
    public FieldOfView Drone(string name)
    {
        var drone = Scene.CreateObject(name);
        var gun = Scene.CreateObject(name + " gun", drone.Transform);
        var launcher = gun.AddComponent<WeaponLauncher>(l =>
        {
            l.Missile = Shot;
            l.FireRate = 0f;
        });
        gun.AddComponent<WeaponController>(c => c.WeaponLists = [launcher]);
        return drone.AddComponent<FieldOfView>(f =>
        {
            f.isDrone = true;
            f.viewAngle = Angle;
            f.viewRadius = Radius;
            f.targetMask = 1 << TargetLayer;
        });
    }

    public GameObject Target(string name, Vector3 position, string tag = GameObject.Untagged, int layer = TargetLayer)
    {
        var target = Scene.CreateObject(name);
        target.Tag = tag;
        target.Layer = layer;
        target.Transform.Position = position;
        target.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        return target;
    }

    public GameObject Wall(Vector3 centre, int layer = ObstacleLayer)
    {
        var wall = Scene.CreateObject("Wall");
        wall.Layer = layer;
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 4f, 0.5f));
        return wall;
    }

    public int Shots => Scene.RootObjects.Count(o => o.Name == Shot.Name);

    /// <summary>Long enough for a handful of searches at any frame rate.</summary>
    public void Look() => Run.StepSeconds(0.05);
}
