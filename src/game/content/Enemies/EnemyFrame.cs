using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// What every walking enemy stands on: a root tagged "Enemy" on the enemies' layer with an upright capsule, a
/// body on it, a navigation agent, an animator, the jointed body of its look and a health bar over its head.
/// </summary>
public static class EnemyFrame
{
    public const string EnemyTag = Tags.Enemy;
    public const int EnemyLayer = Layers.Enemy;
    public const string HealthBarName = "HealthBar";

    private static readonly Material BarBack = new("EnemyBarBack", new Color(0.08f, 0.08f, 0.1f, 0.85f));
    private static readonly Material BarFill = new("EnemyBarFill", new Color(0.9f, 0.15f, 0.12f)) { EmissionColor = new Color(0.5f, 0.05f, 0.03f) };
    private static readonly Material Flash = new("EnemyHitFlash", new Color(1f, 1f, 1f)) { EmissionColor = new Color(1f, 0.95f, 0.85f) };

    /// <summary>The root of one enemy; the returned image is the fill its behaviour writes its health into.</summary>
    public static (GameObject Root, Image HealthBar) Build(string name, EnemyLook look, EnemyMaterials materials, AnimatorController animations, float mass = 80f)
    {
        var root = new GameObject(name) { Tag = EnemyTag, Layer = EnemyLayer };
        var radius = 0.3f * look.Bulk * look.Height / 2f + 0.1f;
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = look.Height;
            c.Radius = radius;
            c.Center = new Vector3(0f, look.Height / 2f, 0f);
        });
        // Walked by its navigation, never knocked about: a dynamic body bumped by the player would keep sliding
        // away from its own agent.
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = mass;
            r.UseGravity = false;
            r.IsKinematic = true;
            r.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        });
        root.AddComponent<NavMeshAgent>(n =>
        {
            n.Radius = radius;
            n.Height = look.Height;
            n.AngularSpeed = 360f;
        });
        root.AddComponent<Animator>(a => a.Controller = animations);
        EnemyBody.Build(root, look, materials);
        return (root, HealthBar(root, look.Height + 0.45f));
    }

    /// <summary>The bar over an enemy: returns the fill its health writes into.</summary>
    public static Image HealthBar(GameObject root, float height)
    {
        var bar = new GameObject(HealthBarName);
        bar.Transform.SetParent(root.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var back = Primitives.Build(PrimitiveMesh.Box, "Back", BarBack);
        back.Transform.SetParent(bar.Transform, false);
        back.Transform.LocalScale = new Vector3(OverheadHealthBar.Width + 0.08f, 0.16f, 0.02f);
        var fill = Primitives.Build(PrimitiveMesh.Box, "Fill", BarFill);
        fill.Transform.SetParent(bar.Transform, false);
        fill.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        fill.Transform.LocalScale = new Vector3(OverheadHealthBar.Width, 0.1f, 0.02f);

        // On the fill, so that hiding the bar (the fill's parent) at a death hides the whole bar.
        var image = fill.AddComponent<Image>(i => i.RaycastTarget = false);
        bar.AddComponent<OverheadHealthBar>(h =>
        {
            h.Source = image;
            h.Fill = fill.Transform;
            h.FlashMaterial = Flash;
        });
        return image;
    }
}
