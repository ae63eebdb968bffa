/*
 * Turns the plain data of CityMap into scene objects under one new root, which Build returns.
 * Build lays the flat surfaces first, then walks the map's buildings, trees, ramps and lamps, and
 * ends with the piers, quay rail and signs. Most pieces go through Static, which places a mesh by
 * its centre, optionally gives it a box collider and marks its renderer static. Ramps need a tilt,
 * and the neon boards and turning sign change while the game runs, so those call Primitives.Create
 * directly. Positions are world coordinates with the ground at height zero, whereas sizes are
 * local scales, so the root and its parents must stay unscaled.
 */
using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Builds the city of <see cref="CityMap"/> under one root: streets with their lane marks, pavements, the
/// buildings with roofs and rooftop boxes, parks with trees and benches, squares with ramps and a fountain,
/// street lamps, piers into the harbour, and the signs that glow and turn. Everything that never moves is
/// marked static, so the window draws it in a few batches.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "City";
    public const string GroundTag = GamePlayWorld.GroundTag;
    public const string BuildingTag = GamePlayWorld.BuildingTag;

    private const float LampHeight = 6f;

    /// <summary>
    /// Each call creates a complete new city and does not look for an earlier one, so call it once
    /// per scene. The art is shared by reference with every step except Signs, which makes its own
    /// materials.
    /// </summary>
    public static GameObject Build(Scene scene, Transform parent, CityArt art)
    {
        var city = scene.CreateObject(RootName, parent);
        Streets(scene, city.Transform, art);
        foreach (var block in CityMap.Blocks)
        {
            Block(scene, city.Transform, block, art);
        }

        foreach (var footprint in CityMap.Buildings())
        {
            Building(scene, city.Transform, footprint, art);
        }

        // The running number makes each tree's name unique and also selects its crown size, so the
        // order in which CityMap yields trees affects how they look.
        var trees = 0;
        foreach (var spot in CityMap.Trees())
        {
            Tree(scene, city.Transform, spot, art, trees++);
        }

        foreach (var (centre, yaw) in CityMap.Ramps())
        {
            Ramp(scene, city.Transform, centre, yaw, art);
        }

        var lamps = 0;
        foreach (var spot in CityMap.Lamps())
        {
            Lamp(scene, city.Transform, spot, art, lamps++);
        }

        Piers(scene, city.Transform, art);
        QuayRailing(scene, city.Transform, art);
        Signs(scene, city.Transform);
        return city;
    }

    /// <summary>A box that never moves, solid or only seen.</summary>
    public static GameObject Static(Scene scene, Transform parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale, bool solid, float yaw = 0f)
    {
        // The position is the centre of the mesh, so callers raise a piece by half its height to
        // stand it on the ground. Yaw is in degrees.
        var part = Primitives.Create(scene, mesh, name, material, parent);
        part.Transform.Position = position;
        part.Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
        part.Transform.LocalScale = scale;
        if (solid)
        {
            part.AddComponent<BoxCollider>();
        }

        // Leave this flag off anything that moves or is animated later; such pieces should not be
        // made through this method.
        part.GetComponent<MeshRenderer>()!.IsStatic = true;
        return part;
    }

    private static void Streets(Scene scene, Transform city, CityArt art)
    {
        // North-south streets span 238 units centred on z = 7, because the shore cuts the island
        // short. East-west ones span 252 and can be centred on x = 0, since West and East mirror
        // each other.
        var length = CityMap.East - CityMap.West;
        for (var i = 0; i < CityMap.StreetLines.Length; i++)
        {
            var line = CityMap.StreetLines[i];
            Static(scene, city, "StreetNS" + i, PrimitiveMesh.Box, art.Street, new Vector3(line, 0.005f, (CityMap.North + CityMap.South) * 0.5f),
                new Vector3(CityMap.StreetWidth, 0.01f, CityMap.North - CityMap.South), solid: false);
            // Built long on its own Z axis like the other streets and then turned 90 degrees, so
            // the shared texture still runs along it. It sits 0.003 higher, which keeps the two
            // surfaces from flickering in the same plane at crossings.
            Static(scene, city, "StreetEW" + i, PrimitiveMesh.Box, art.Street, new Vector3(0f, 0.008f, line),
                new Vector3(CityMap.StreetWidth, 0.01f, length), solid: false, yaw: 90f);
        }
    }

    private static void Block(Scene scene, Transform city, CityBlock block, CityArt art)
    {
        // The slab's top lies at 0.025, above the street tops at 0.01 and 0.013. These surfaces
        // have no colliders; they are thin layers for the eye.
        var centre = new Vector3(block.X, 0.015f, block.Z);
        var size = new Vector3(CityMap.BlockSize, 0.02f, CityMap.BlockSize);
        switch (block.Use)
        {
            case BlockUse.Towers:
                Static(scene, city, "Pavement", PrimitiveMesh.Box, art.Pavement, centre, size, solid: false);
                break;
            case BlockUse.Park:
                Static(scene, city, "Park", PrimitiveMesh.Box, art.Grass, centre, size, solid: false);
                // The two paths are raised by slightly different amounts, with tops at 0.035 and
                // 0.037, so they neither sink into the grass nor share a plane where they cross.
                Static(scene, city, "PathNS", PrimitiveMesh.Box, art.Path, centre + new Vector3(0f, 0.01f, 0f), new Vector3(4f, 0.02f, CityMap.BlockSize), solid: false);
                Static(scene, city, "PathEW", PrimitiveMesh.Box, art.Path, centre + new Vector3(0f, 0.012f, 0f), new Vector3(CityMap.BlockSize, 0.02f, 4f), solid: false);
                foreach (var (dx, dz, yaw) in new[] { (5f, 5f, 0f), (-5f, -5f, 0f), (5f, -5f, 90f), (-5f, 5f, 90f) })
                {
                    Static(scene, city, "Bench", PrimitiveMesh.Box, art.Bench, new Vector3(block.X + dx, 0.45f, block.Z + dz), new Vector3(2.4f, 0.5f, 0.8f), solid: true, yaw);
                }

                break;
            default:
                Static(scene, city, "Square", PrimitiveMesh.Box, art.Plaza, centre, size, solid: false);
                // A towers block carries the same name, but it took the first case, so the
                // fountain is built once, in the square.
                if (block.Name == "Market Square")
                {
                    Fountain(scene, city, new Vector3(block.X + 10f, 0f, block.Z + 10f), art);
                }

                break;
        }
    }

    private static void Building(Scene scene, Transform city, Footprint footprint, CityArt art)
    {
        // The footprint's centre is at ground level and size.Y is the full height, hence the
        // half-height lift. The roof slab is 0.3 thick, rests on the walls and overhangs them by
        // 0.3 on each side.
        var size = footprint.Size;
        var walls = Static(scene, city, "Building", PrimitiveMesh.Box, art.Wall(size.Y, footprint.Style),
            footprint.Centre + new Vector3(0f, size.Y * 0.5f, 0f), size, solid: true);
        walls.Tag = BuildingTag;
        Static(scene, city, "Roof", PrimitiveMesh.Box, art.Roof, footprint.Centre + new Vector3(0f, size.Y + 0.15f, 0f),
            new Vector3(size.X + 0.6f, 0.3f, size.Z + 0.6f), solid: false);

        // Plant rooms on the taller roofs break up the skyline.
        if (size.Y > 20f)
        {
            // The box is 3 high and centred 1.8 above the walls, so it starts on top of the 0.3
            // roof slab: on a 30-unit tower it spans 30.3 to 33.3. The sideways offset alternates
            // with the style's parity, and the comparison with zero also works for negative
            // styles.
            var box = new Vector3(size.X * 0.35f, 3f, size.Z * 0.3f);
            var corner = new Vector3(size.X * 0.2f * (footprint.Style % 2 == 0 ? 1f : -1f), size.Y + 1.8f, size.Z * 0.18f);
            Static(scene, city, "PlantRoom", PrimitiveMesh.Box, art.RoofBox, footprint.Centre + corner, box, solid: false);
        }
    }

    private static void Tree(Scene scene, Transform city, Vector3 spot, CityArt art, int n)
    {
        var trunk = Static(scene, city, "TreeTrunk" + n, PrimitiveMesh.Cylinder, art.Trunk, spot + new Vector3(0f, 1.5f, 0f),
            new Vector3(CityMap.TreeTrunkRadius * 2f, 1.5f, CityMap.TreeTrunkRadius * 2f), solid: false);
        // Radius and height are in the mesh's own units, before scaling: 0.5 times the 0.9 width
        // gives the 0.45 trunk radius, and 2 times 1.5 gives its height of 3. Passing solid as
        // true as well would add a second, square collider.
        trunk.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Height = 2f;
        });
        // Crowns cycle through 3.2, 3.8 and 4.4 wide. The centre rises with the size, so the
        // underside stays close to the trunk's top at 3.
        var crown = 3.2f + (n % 3) * 0.6f;
        Static(scene, city, "TreeCrown" + n, PrimitiveMesh.Sphere, art.Leaves, spot + new Vector3(0f, 3.2f + crown * 0.4f, 0f),
            new Vector3(crown, crown * 0.9f, crown), solid: false);
    }

    private static void Ramp(Scene scene, Transform city, Vector3 centre, float yaw, CityArt art)
    {
        var size = CityMap.RampSize;
        var ramp = Primitives.Create(scene, PrimitiveMesh.Box, "Ramp", art.Ramp, city);

        // Tilted about its own width: the low edge touches the square, the high edge stands about two metres up.
        ramp.Transform.Rotation = GameMath.Euler(0f, yaw, 0f) * GameMath.Euler(-CityMap.RampTilt, 0f, 0f);
        // Half the length times the sine of the tilt is how far each end moves up or down from the
        // centre: 4.5 times sin 12° is about 0.94. Taking off half the thickness puts the centre
        // at about 0.64, so the driving surface starts near 0 and ends near 1.86. Because this
        // follows RampSize and RampTilt, changing either keeps the low edge on the ground.
        var rise = MathF.Sin(CityMap.RampTilt * MathF.PI / 180f) * size.Z * 0.5f;
        ramp.Transform.Position = centre + new Vector3(0f, rise - size.Y * 0.5f, 0f);
        ramp.Transform.LocalScale = size;
        ramp.AddComponent<BoxCollider>();
        ramp.GetComponent<MeshRenderer>()!.IsStatic = true;
    }

    private static void Fountain(Scene scene, Transform city, Vector3 spot, CityArt art)
    {
        var basin = Static(scene, city, "FountainBasin", PrimitiveMesh.Cylinder, art.Fountain, spot + new Vector3(0f, 0.35f, 0f),
            new Vector3(6f, 0.35f, 6f), solid: false);
        // The size is a share of the basin's scale: 0.85 of 6 gives a square 5.1 wide, which trims
        // the corners that would stick out of the round basin, and 4 times 0.35 gives 1.4 of
        // height, reaching 1.05, above the rim at 0.7.
        basin.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.85f, 4f, 0.85f));
        Static(scene, city, "FountainWater", PrimitiveMesh.Cylinder, art.FountainWater, spot + new Vector3(0f, 0.72f, 0f), new Vector3(5.2f, 0.02f, 5.2f), solid: false);
        Static(scene, city, "FountainColumn", PrimitiveMesh.Cylinder, art.Fountain, spot + new Vector3(0f, 1.6f, 0f), new Vector3(0.8f, 1.2f, 0.8f), solid: false);
    }

    private static void Lamp(Scene scene, Transform city, Vector3 spot, CityArt art, int n)
    {
        var pole = Static(scene, city, "LampPole" + n, PrimitiveMesh.Cylinder, art.Pole, spot + new Vector3(0f, LampHeight * 0.5f, 0f),
            new Vector3(0.2f, LampHeight * 0.5f, 0.2f), solid: false);
        // Round, so a car that clips a pole glances off it instead of hooking on a box's corner.
        pole.AddComponent<CapsuleCollider>(c =>
        {
            // In mesh units a radius of 1 is twice the drawn pole's: 0.2 in the world around a
            // pole 0.1 in radius.
            c.Radius = 1f;
            c.Height = 2f;
        });
        Static(scene, city, "LampHead" + n, PrimitiveMesh.Sphere, art.LampGlow, spot + new Vector3(0f, LampHeight + 0.2f, 0f), new Vector3(0.7f, 0.5f, 0.7f), solid: false);
    }

    private static void Piers(Scene scene, Transform city, CityArt art)
    {
        foreach (var (x, length) in CityMap.Piers)
        {
            // Centred half its length south of the shore so that it begins exactly at the quay,
            // with its top at height 0, level with the island.
            var pier = Static(scene, city, "Pier", PrimitiveMesh.Box, art.Pier, new Vector3(x, -0.5f, CityMap.South - length * 0.5f),
                new Vector3(CityMap.PierWidth, 1f, length), solid: true);
            pier.Tag = GroundTag;
            // Exact comparison of floats holds here because both sides are the same literal in
            // CityMap. Moving that pier means changing both values, or it gets bollards instead of
            // rails.
            if (x == CityMap.RailedPierX)
            {
                PierRails(scene, city, art, x, length);
                continue;
            }

            // Pairs start 4 units out and repeat every 6 until the pier's end, which is itself
            // excluded. The 26-unit pier gets rows at 4, 10, 16 and 22; on the 34-unit one the row
            // at 34 is dropped.
            for (var z = CityMap.South - 4f; z > CityMap.South - length; z -= 6f)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    Static(scene, city, "Bollard", PrimitiveMesh.Cylinder, art.Bollard, new Vector3(x + side * (CityMap.PierWidth * 0.5f - 0.4f), 0.35f, z),
                        new Vector3(0.35f, 0.35f, 0.35f), solid: false);
                }
            }
        }
    }

    /// <summary>
    /// A stone rail on the docks' quay, chest-high to the animal: a misstep by the water is caught, and only a
    /// pier's end or the open shore west of the docks still drowns.
    /// </summary>
    private static void QuayRailing(Scene scene, Transform city, CityArt art)
    {
        // Shifted inland by half its depth, so the rail's outer face is flush with the shore and
        // the whole of it stands on land.
        var z = CityMap.South + QuayRailDepth * 0.5f;
        foreach (var (west, east) in CityMap.QuayRails())
        {
            Static(scene, city, "QuayRail", PrimitiveMesh.Box, art.SeaWall, new Vector3((west + east) * 0.5f, QuayRailHeight * 0.5f, z),
                new Vector3(east - west, QuayRailHeight, QuayRailDepth), solid: true);
        }
    }

    private static void PierRails(Scene scene, Transform city, CityArt art, float x, float length)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Each rail's centre is 3.75 from the pier's middle, which puts its outer face on the
            // 8-unit pier's edge and leaves 7 units to walk between them. Nothing is placed across
            // the far end.
            Static(scene, city, "PierRail", PrimitiveMesh.Box, art.SeaWall,
                new Vector3(x + side * (CityMap.PierWidth - PierRailDepth) * 0.5f, QuayRailHeight * 0.5f, CityMap.South - length * 0.5f),
                new Vector3(PierRailDepth, QuayRailHeight, length), solid: true);
        }
    }

    public const float PierRailDepth = 0.5f;

    public const float QuayRailHeight = 1.1f;
    public const float QuayRailDepth = 1.2f;

    /// <summary>Neon boards on a few walls, each glowing through its own colours, and a turning sign over the market.</summary>
    private static void Signs(Scene scene, Transform city)
    {
        var n = 0;
        // This walks the buildings a second time. The boards meet the walls because CityMap
        // computes the same footprints on every pass.
        foreach (var footprint in CityMap.Buildings())
        {
            if (footprint.Style % 3 != 0 || footprint.Size.Y < 14f)
            {
                continue;
            }

            var board = Primitives.Create(scene, PrimitiveMesh.Box, "NeonSign" + n, CityArt.Neon(n), city);
            // Hung on the south face, 9 up. With a depth of 0.2 and its centre 0.15 out, the board
            // clears the wall by 0.05. The 14-unit minimum above keeps it well below the roof
            // line.
            board.Transform.Position = footprint.Centre + new Vector3(0f, 9f, -footprint.Size.Z * 0.5f - 0.15f);
            board.Transform.LocalScale = new Vector3(footprint.Size.X * 0.6f, 1.6f, 0.2f);
            board.AddComponent<ColorAnimation>(c => c.Intensity = 1.2f);
            n++;
        }

        // Two blocks bear this name, and First takes the open square because it comes earlier in
        // CityMap.Blocks; reordering them would move the post among the towers. Renaming both
        // makes First throw. The post stands in the corner opposite the fountain.
        var market = CityMap.Blocks.First(b => b.Name == "Market Square");
        var post = new Vector3(market.X - 10f, 0f, market.Z - 10f);
        var art = new Material("SignPost", new Color(0.3f, 0.3f, 0.34f));
        Static(scene, city, "SignPost", PrimitiveMesh.Cylinder, art, post + new Vector3(0f, 3f, 0f), new Vector3(0.4f, 3f, 0.4f), solid: true);
        // Left non-static because the Rotator turns it, and given no collider, so it cannot push
        // anything as it spins.
        var sign = Primitives.Create(scene, PrimitiveMesh.Box, "TurningSign", new Material("TurningSign", new Color(1f, 0.75f, 0.2f))
        {
            EmissionColor = new Color(0.5f, 0.35f, 0.05f),
        }, city);
        sign.Transform.Position = post + new Vector3(0f, 7f, 0f);
        sign.Transform.LocalScale = new Vector3(4f, 1.6f, 0.3f);
        sign.AddComponent<Rotator>(r => r.SpinSpeed = 1.5f);
    }
}
