using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.Car;

/// <summary>
/// The player's car's headlights: a warm light thrown on the road ahead of each lamp and a glowing beam,
/// together under one holder that <see cref="Key"/> switches on and off while the car is driven.
/// </summary>
public static class CarHeadlights
{
    public const string HolderName = "Headlights";

    /// <summary>A key no form uses; the holder hears it only while the car is on the street.</summary>
    public const KeyCode Key = KeyCode.N;

    private static readonly Color Warm = new(1f, 0.93f, 0.75f);
    private static readonly Material Beam = new("CarHeadlightBeam", Warm) { EmissionColor = Warm * 0.8f };

    public static GameObject Add(Scene scene, GameObject car)
    {
        var holder = scene.CreateObject(HolderName, car.Transform);
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            var lamp = scene.CreateObject(x < 0f ? "LeftBeam" : "RightBeam", holder.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 1.08f, CarBody.Length / 2f + 0.06f);
            var glow = Primitives.Build(PrimitiveMesh.Box, "Glow", Beam);
            glow.Transform.LocalScale = new Vector3(0.3f, 0.1f, 0.08f);
            scene.Add(glow, lamp.Transform);
            var pool = scene.CreateObject("RoadLight", lamp.Transform);
            pool.Transform.LocalPosition = new Vector3(0f, -0.3f, 3.5f);
            pool.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point;
                l.Color = Warm;
                l.Intensity = 2.4f;
                l.Range = 7f;
            });
        }

        holder.AddComponent<ToggleChildren>(t => t.Key = Key);
        return holder;
    }
}
