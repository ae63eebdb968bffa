/*
 * Assembles one robot from primitives at fixed heights, with its colours and width taken from its
 * RobotDesign. Build makes four materials and two parents, the root and the armour group beneath
 * it, then places each piece through the local function Part. The material given to Part also
 * decides the parent, so it settles both how a piece looks and whether paint can reach it.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// A robot's display model for the menus, built from primitives: armoured body in its own body
/// texture, trim plates, a glowing visor and chest core. About 2.4 units tall, standing on its
/// origin and facing -Z (toward a camera that looks along +Z). The armour pieces sit together under
/// <see cref="ArmourName"/>, so a paint can reach them and leave the trim, joints and glow alone.
/// </summary>
public static class RobotModel
{
    public const string ArmourName = "Armour";

    public static GameObject Build(Scene scene, Transform parent, int robot)
    {
        // The index must lie within the roster: RobotBodyTextures wraps a wrong one, but this
        // lookup throws.
        var design = RobotRoster.Designs[robot];
        var root = scene.CreateObject(design.Name, parent);
        // White leaves the texture's own colours unchanged.
        var armour = new Material(design.Name + "Armour", Color.White) { MainTexture = RobotBodyTextures.Create(robot) };
        var trim = new Material(design.Name + "Trim", design.Trim);
        var joint = new Material(design.Name + "Joint", new Color(0.16f, 0.17f, 0.2f));
        var glow = new Material(design.Name + "Glow", design.Glow) { EmissionColor = design.Glow * 1.4f };

        // Bulk widens the body but not its height or depth, so robots of different builds share
        // the same joint heights.
        var b = design.Bulk;
        var armourRoot = scene.CreateObject(ArmourName, root.Transform);
        void Part(string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale)
        {
            var part = Primitives.Create(scene, mesh, name, material, material == armour ? armourRoot.Transform : root.Transform);
            part.Transform.LocalPosition = position;
            part.Transform.LocalScale = scale;
        }

        Part("Pelvis", PrimitiveMesh.Box, joint, new(0f, 1.02f, 0f), new(0.62f * b, 0.3f, 0.36f));
        Part("Torso", PrimitiveMesh.Box, armour, new(0f, 1.58f, 0f), new(0.92f * b, 0.78f, 0.52f));
        // The torso's front face is at z = -0.26 and this plate spans -0.24 to -0.30, so it is
        // sunk in slightly and no two faces coincide.
        Part("ChestPlate", PrimitiveMesh.Box, trim, new(0f, 1.66f, -0.27f), new(0.62f * b, 0.36f, 0.06f));
        Part("Core", PrimitiveMesh.Sphere, glow, new(0f, 1.64f, -0.31f), new(0.16f, 0.16f, 0.06f));
        Part("Neck", PrimitiveMesh.Cylinder, joint, new(0f, 2.02f, 0f), new(0.18f, 0.06f, 0.18f));
        Part("Head", PrimitiveMesh.Box, armour, new(0f, 2.24f, 0f), new(0.44f, 0.38f, 0.42f));
        Part("Visor", PrimitiveMesh.Box, glow, new(0f, 2.27f, -0.21f), new(0.34f, 0.09f, 0.03f));
        Part("Antenna", PrimitiveMesh.Cylinder, trim, new(0.14f, 2.5f, 0f), new(0.03f, 0.1f, 0.03f));

        foreach (var side in new[] { -1f, 1f })
        {
            var s = side < 0 ? "Left" : "Right";
            // The torso's half width plus a fixed 0.16, so the arms move out with the bulk: 0.62
            // for a bulk of 1 and 0.735 for 1.25. The upper arm thus clears the torso by 0.05 at
            // any bulk.
            var shoulderX = side * (0.46f * b + 0.16f);
            Part(s + "Shoulder", PrimitiveMesh.Sphere, trim, new(shoulderX, 1.86f, 0f), new(0.36f, 0.32f, 0.36f));
            Part(s + "UpperArm", PrimitiveMesh.Box, armour, new(shoulderX, 1.5f, 0f), new(0.22f, 0.44f, 0.22f));
            Part(s + "Elbow", PrimitiveMesh.Sphere, joint, new(shoulderX, 1.26f, 0f), new(0.2f, 0.2f, 0.2f));
            Part(s + "Forearm", PrimitiveMesh.Box, armour, new(shoulderX, 1.04f, -0.02f), new(0.27f * b, 0.4f, 0.28f));
            Part(s + "Fist", PrimitiveMesh.Box, joint, new(shoulderX, 0.76f, -0.02f), new(0.24f, 0.2f, 0.24f));
            var hipX = side * 0.2f * b;
            Part(s + "Thigh", PrimitiveMesh.Box, armour, new(hipX, 0.7f, 0f), new(0.28f * b, 0.46f, 0.3f));
            Part(s + "Knee", PrimitiveMesh.Box, trim, new(hipX, 0.46f, -0.13f), new(0.22f, 0.14f, 0.1f));
            Part(s + "Shin", PrimitiveMesh.Box, armour, new(hipX, 0.27f, 0f), new(0.3f * b, 0.42f, 0.32f));
            // Centred at 0.05 and 0.1 high, the foot has its sole at 0, which is what makes the
            // robot stand on its origin.
            Part(s + "Foot", PrimitiveMesh.Box, joint, new(hipX, 0.05f, -0.06f), new(0.34f * b, 0.1f, 0.5f));
        }

        return root;
    }
}
