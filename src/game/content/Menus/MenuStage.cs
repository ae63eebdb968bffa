using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>The 3D part of a menu: a camera, the sun, an evening sky and a lit turntable to show robots on.</summary>
public static class MenuStage
{
    /// <summary>
    /// Builds the stage; the robots stand on the returned turntable, which turns. <paramref name="lookAt"/>
    /// is where the camera aims, so moving it moves the robot across the screen.
    /// </summary>
    public static GameObject Build(Scene scene, Vector3 lookAt, float distance = 5.6f)
    {
        var sky = scene.RenderSettings;
        sky.SkyColor = new Color(0.04f, 0.06f, 0.14f);
        sky.HorizonColor = new Color(0.2f, 0.16f, 0.3f);
        sky.AmbientColor = new Color(0.36f, 0.38f, 0.48f);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.Transform.Position = lookAt + new Vector3(0f, 0.5f, -distance);
        camera.Transform.LookAt(lookAt);

        var sun = scene.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.15f;
        sun.Transform.Rotation = GameMath.Euler(42f, 35f, 0f);

        var stage = scene.CreateObject("Stage");
        var floor = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Floor", new Material("StageFloor", new Color(0.1f, 0.11f, 0.16f)), stage.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.16f, 0f);
        floor.Transform.LocalScale = new Vector3(3.4f, 0.08f, 3.4f);
        var rim = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Rim", new Material("StageRim", new Color(0.2f, 0.5f, 1f)) { EmissionColor = new Color(0.1f, 0.35f, 0.9f) }, stage.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        rim.Transform.LocalScale = new Vector3(2.7f, 0.04f, 2.7f);

        var turntable = scene.CreateObject("Turntable", stage.Transform);
        var disc = Primitives.Create(scene, PrimitiveMesh.Cylinder, "Disc", new Material("TurntableDisc", new Color(0.26f, 0.28f, 0.34f)), turntable.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        disc.Transform.LocalScale = new Vector3(2.5f, 0.05f, 2.5f);
        turntable.AddComponent<Turntable>();
        return turntable;
    }
}
