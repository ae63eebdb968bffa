using System.Numerics;
using Formshift.Game.Level;
using Formshift.Platform;
using static Formshift.Game.Content.ModelJoints;

namespace Formshift.Game.Content.Animal;

/// <summary>
/// The animal's jointed body, built detached from primitives and facing +Z: a "Model" at (0, 1, 0) holding
/// a "Rig" that the clips lift and tilt, with the torso, a head on its neck joint, a tail joint and four legs
/// (hip and knee joints). Two guns ride on the shoulders and a cannon on the back. Attack boxes sit at the
/// front paws and, for the special attack, at the snout. Paws rest on the origin.
/// </summary>
public static class AnimalBody
{
    public const string ModelName = "Model";
    public const string RigPath = ModelName + "/Rig";
    public const string HeadPath = RigPath + "/Head";
    public const string TailPath = RigPath + "/Tail";
    public const string Gun1Name = "DogGun1";
    public const string Gun2Name = "DogGun2";
    public const string SpecialWeaponName = "SpecialWeapon";
    public const string SnoutHitBoxName = "SnoutHitBox";

    /// <summary>Where the hips sit below the rig, and the legs' two lengths: the paws reach the ground.</summary>
    public const float HipDrop = 0.05f;
    public const float ThighLength = 0.5f;
    public const float ShinLength = 0.45f;

    public static readonly string[] Legs = ["FrontLeft", "FrontRight", "BackLeft", "BackRight"];

    public static string HipPath(string leg) => $"{RigPath}/{leg}Leg";

    public static string KneePath(string leg) => $"{RigPath}/{leg}Leg/{leg}Knee";

    /// <summary>Builds "Model" under <paramref name="animal"/>, which must be detached.</summary>
    public static Transform Build(Transform animal, Material coat, Material? gunMetal = null)
    {
        var dark = new Material("AnimalDark", new Color(0.12f, 0.1f, 0.09f));
        var pale = new Material("AnimalPale", new Color(0.93f, 0.88f, 0.8f));
        var eye = new Material("AnimalEye", new Color(0.2f, 0.9f, 1f)) { EmissionColor = new Color(0.1f, 0.7f, 0.9f) };
        gunMetal ??= new Material("AnimalGunMetal", new Color(0.25f, 0.27f, 0.3f));

        var model = Joint(ModelName, animal, new Vector3(0f, 1f, 0f));
        var rig = Joint("Rig", model, Vector3.Zero);
        Piece("Torso", PrimitiveMesh.Box, coat, rig, new(0f, 0.1f, 0f), new(0.7f, 0.55f, 1.6f));
        Piece("Belly", PrimitiveMesh.Box, pale, rig, new(0f, -0.14f, 0.05f), new(0.5f, 0.12f, 1.2f));

        var head = Joint("Head", rig, new Vector3(0f, 0.3f, 0.8f));
        Piece("Neck", PrimitiveMesh.Cylinder, coat, head, new(0f, 0.05f, 0f), new(0.3f, 0.2f, 0.3f));
        Piece("Skull", PrimitiveMesh.Box, coat, head, new(0f, 0.25f, 0.18f), new(0.46f, 0.4f, 0.48f));
        Piece("Snout", PrimitiveMesh.Box, pale, head, new(0f, 0.16f, 0.5f), new(0.28f, 0.22f, 0.3f));
        Piece("Nose", PrimitiveMesh.Sphere, dark, head, new(0f, 0.22f, 0.66f), new(0.1f, 0.08f, 0.06f));
        foreach (var x in new[] { -0.13f, 0.13f })
        {
            Piece(x < 0f ? "LeftEye" : "RightEye", PrimitiveMesh.Sphere, eye, head, new(x, 0.32f, 0.42f), new(0.08f, 0.08f, 0.04f));
            Piece(x < 0f ? "LeftEar" : "RightEar", PrimitiveMesh.Box, dark, head, new(x * 1.3f, 0.52f, 0.08f), new(0.1f, 0.22f, 0.06f));
        }

        HitBox(head, SnoutHitBoxName, new Vector3(0f, 0.18f, 0.62f), 0.3f, DogColliderType.RightKick, special: true);

        var tail = Joint("Tail", rig, new Vector3(0f, 0.28f, -0.8f));
        var tailPiece = Piece("TailBone", PrimitiveMesh.Cylinder, coat, tail, new(0f, 0.18f, -0.16f), new(0.1f, 0.25f, 0.1f));
        tailPiece.LocalEulerAngles = new Vector3(-45f, 0f, 0f);
        Piece("TailTip", PrimitiveMesh.Sphere, pale, tail, new(0f, 0.38f, -0.36f), new(0.14f, 0.14f, 0.14f));

        foreach (var leg in Legs)
        {
            var x = leg.EndsWith("Left", StringComparison.Ordinal) ? -0.24f : 0.24f;
            var front = leg.StartsWith("Front", StringComparison.Ordinal);
            var hip = Joint(leg + "Leg", rig, new Vector3(x, -HipDrop, front ? 0.58f : -0.58f));
            Piece(leg + "Thigh", PrimitiveMesh.Box, coat, hip, new(0f, -ThighLength / 2f, 0f), new(0.2f, ThighLength, 0.24f));
            var knee = Joint(leg + "Knee", hip, new Vector3(0f, -ThighLength, 0f));
            Piece(leg + "Shin", PrimitiveMesh.Box, coat, knee, new(0f, -ShinLength / 2f, 0f), new(0.16f, ShinLength, 0.18f));
            Piece(leg + "Paw", PrimitiveMesh.Box, dark, knee, new(0f, -ShinLength + 0.04f, 0.05f), new(0.2f, 0.08f, 0.28f));
            if (front)
            {
                // Knee-high, so walking on the street never counts as a kick.
                HitBox(knee, leg + "HitBox", new Vector3(0f, -0.02f, 0.2f), 0.22f, x < 0f ? DogColliderType.LeftKick : DogColliderType.RightKick, special: false);
            }
        }

        Gun(rig, Gun1Name, new Vector3(-0.3f, 0.45f, 0.35f), gunMetal, 0.1f);
        Gun(rig, Gun2Name, new Vector3(0.3f, 0.45f, 0.35f), gunMetal, 0.1f);
        Gun(rig, SpecialWeaponName, new Vector3(0f, 0.55f, -0.15f), gunMetal, 0.2f);
        return model;
    }

    /// <summary>The muzzle of a gun built by <see cref="Build"/>: its first child.</summary>
    public static Transform Muzzle(GameObject gun) => gun.Transform.GetChild(0);

    private static void Gun(Transform rig, string name, Vector3 position, Material metal, float bore)
    {
        var gun = Joint(name, rig, position);
        Joint("Muzzle", gun, new Vector3(0f, 0f, 0.75f));
        Piece(name + "Barrel", PrimitiveMesh.Box, metal, gun, new(0f, 0f, 0.3f), new(bore, bore, 0.8f));
        Piece(name + "Mount", PrimitiveMesh.Box, metal, gun, new(0f, -0.1f, 0f), new(bore * 1.4f, 0.12f, bore * 2f));
    }



    private static void HitBox(Transform parent, string name, Vector3 position, float radius, DogColliderType type, bool special)
    {
        var box = Joint(name, parent, position).GameObject;
        box.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
        });
        box.AddComponent<HitBoxDog>(h =>
        {
            h.Type = type;
            h.IsSpecial = special;
            h.DamageAmount = 10f;
            h.LayerNumber = AnimalPlayer.EnemyLayer;
        });
    }
}
