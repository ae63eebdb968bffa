using System.Numerics;
using Formshift.Platform;
using static Formshift.Game.Content.ModelJoints;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// A walking enemy's jointed body from primitives, facing +Z with its feet on the origin: empty joints that the
/// clips turn (the whole rig at the feet, hips, knees, the torso, shoulders, elbows, the head), each carrying its
/// armour as plain children. Built for a height of 2 units and scaled to the look's height.
/// </summary>
public static class EnemyBody
{
    public const string RigName = "Rig";
    public const string HipsPath = RigName + "/Hips";
    public const string TorsoPath = HipsPath + "/Torso";
    public const string HeadPath = TorsoPath + "/Head";
    public const float HipHeight = 0.9f;

    /// <summary>Path of a limb joint: "Left" or "Right", then "Leg", "Knee", "Arm" or "Elbow".</summary>
    public static string JointPath(string side, string joint) => joint switch
    {
        "Leg" => $"{HipsPath}/{side}Leg",
        "Knee" => $"{HipsPath}/{side}Leg/{side}Knee",
        "Arm" => $"{TorsoPath}/{side}Arm",
        _ => $"{TorsoPath}/{side}Arm/{side}Elbow",
    };

    /// <summary>The hand at the end of a forearm, where strikers and guns are held.</summary>
    public static string HandPath(string side) => JointPath(side, "Elbow") + "/" + side + "Hand";

    /// <summary>Builds the rig under <paramref name="root"/>, scaled so the enemy stands <see cref="EnemyLook.Height"/> tall.</summary>
    public static void Build(GameObject root, EnemyLook look, EnemyMaterials materials)
    {
        var b = look.Bulk;
        var rig = Joint(RigName, root.Transform, Vector3.Zero);
        var scale = look.Height / 2f;
        rig.LocalScale = new Vector3(scale, scale, scale);
        var hips = Joint("Hips", rig, new Vector3(0f, HipHeight, 0f));
        Piece("Pelvis", PrimitiveMesh.Box, materials.Joint, hips, new(0f, 0.05f, 0f), new(0.5f * b, 0.25f, 0.32f * b));
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var leg = Joint(side + "Leg", hips, new Vector3(s * 0.17f * b, 0f, 0f));
            Piece("Thigh", PrimitiveMesh.Box, materials.Armour, leg, new(0f, -0.22f, 0f), new(0.2f * b, 0.44f, 0.22f * b));
            var knee = Joint(side + "Knee", leg, new Vector3(0f, -0.45f, 0f));
            Piece("Shin", PrimitiveMesh.Box, materials.Trim, knee, new(0f, -0.2f, 0.02f), new(0.18f * b, 0.4f, 0.2f * b));
            Piece("Foot", PrimitiveMesh.Box, materials.Joint, knee, new(0f, -0.41f, 0.07f), new(0.2f * b, 0.08f, 0.32f * b));
        }

        var torso = Joint("Torso", hips, new Vector3(0f, 0.15f, 0f));
        Piece("Chest", PrimitiveMesh.Box, materials.Armour, torso, new(0f, 0.3f, 0f), new(0.62f * b, 0.55f, 0.36f * b));
        Piece("Belly", PrimitiveMesh.Box, materials.Trim, torso, new(0f, 0.02f, 0.01f), new(0.48f * b, 0.16f, 0.3f * b));
        Piece("Chestplate", PrimitiveMesh.Box, materials.Trim, torso, new(0f, 0.36f, 0.17f * b), new(0.4f * b, 0.26f, 0.06f));
        if (look.Backpack)
        {
            Piece("Backpack", PrimitiveMesh.Box, materials.Joint, torso, new(0f, 0.32f, -0.26f * b), new(0.44f * b, 0.46f, 0.2f));
        }

        var arm = 0.26f * look.ArmLength;
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var shoulder = Joint(side + "Arm", torso, new Vector3(s * 0.38f * b, 0.5f, 0f));
            Piece("ShoulderPad", PrimitiveMesh.Sphere, materials.Trim, shoulder, new(s * 0.04f, 0.02f, 0f), new(0.26f * b, 0.22f * b, 0.26f * b));
            Piece("UpperArm", PrimitiveMesh.Box, materials.Armour, shoulder, new(0f, -arm * 0.5f - 0.05f, 0f), new(0.15f * b, arm, 0.16f * b));
            var elbow = Joint(side + "Elbow", shoulder, new Vector3(0f, -arm - 0.08f, 0f));
            Piece("Forearm", PrimitiveMesh.Box, materials.Trim, elbow, new(0f, -arm * 0.5f, 0f), new(0.14f * b, arm, 0.15f * b));
            var hand = Joint(side + "Hand", elbow, new Vector3(0f, -arm - 0.06f, 0f));
            Piece("Fist", PrimitiveMesh.Box, materials.Joint, hand, Vector3.Zero, new(0.15f * b, 0.14f, 0.15f * b));
        }

        var head = Joint("Head", torso, new Vector3(0f, 0.66f, 0f));
        Piece("Neck", PrimitiveMesh.Cylinder, materials.Joint, head, new(0f, -0.04f, 0f), new(0.12f, 0.05f, 0.12f));
        Piece("Skull", look.RoundHead ? PrimitiveMesh.Sphere : PrimitiveMesh.Box, materials.Armour, head, new(0f, 0.15f, 0f), new(0.3f, 0.28f, 0.3f));
        Piece("Visor", PrimitiveMesh.Box, materials.Eyes, head, new(0f, 0.17f, 0.15f), new(0.22f, 0.07f, 0.03f));
        if (look.Horns)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                var horn = Piece("Horn", PrimitiveMesh.Cylinder, materials.Trim, head, new(s * 0.16f, 0.34f, 0f), new(0.06f, 0.12f, 0.06f));
                horn.LocalEulerAngles = new Vector3(0f, 0f, -s * 30f);
            }
        }
    }
}
