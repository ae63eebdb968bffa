using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The bar over an enemy's head. The enemy's behaviour writes its health into <see cref="Source"/>'s fill as it
/// would into any bar; this shows that fill as a strip turned to the camera, and flashes the enemy's body white
/// for a moment each time the fill drops, so every hit that lands is seen.
/// </summary>
public class OverheadHealthBar : Component
{
    public const float FlashTime = 0.1f;
    public const float Width = 1.2f;

    /// <summary>The fill the behaviour writes; not drawn itself, as it sits under no canvas.</summary>
    public Image? Source;
    public Transform? Fill;
    public Material? FlashMaterial;

    private readonly List<MeshRenderer> body = [];
    private Material?[] bodyMaterials = [];
    private Transform? camera;
    private float shown = 1f;
    private float flashLeft;

    protected override void Start()
    {
        var root = Transform.Parent;
        if (root is null)
        {
            return;
        }

        root.GameObject.GetComponentsInChildren(body);
        body.RemoveAll(r => r.Transform.IsChildOf(Transform));
        bodyMaterials = new Material?[body.Count];
        for (var i = 0; i < body.Count; i++)
        {
            bodyMaterials[i] = body[i].SharedMaterial;
        }

        shown = Source.IsAlive() ? Source.FillAmount : 1f;
    }

    protected override void LateUpdate()
    {
        if (!Source.IsAlive() || !Fill.IsAlive())
        {
            return;
        }

        var fill = Source.FillAmount;
        if (fill < shown - 1e-4f)
        {
            StartFlash();
        }

        shown = fill;
        Fill.LocalScale = new Vector3(Width * fill, Fill.LocalScale.Y, Fill.LocalScale.Z);
        Fill.LocalPosition = new Vector3(-Width * (1f - fill) * 0.5f, Fill.LocalPosition.Y, Fill.LocalPosition.Z);
        FaceCamera();
        if (flashLeft > 0f)
        {
            flashLeft -= Time.DeltaTime;
            if (flashLeft <= 0f)
            {
                Paint(restore: true);
            }
        }
    }

    private void StartFlash()
    {
        if (FlashMaterial is null)
        {
            return;
        }

        // Taken afresh at each flash, so a skin put on after the bar started is what comes back.
        if (flashLeft <= 0f)
        {
            for (var i = 0; i < body.Count; i++)
            {
                bodyMaterials[i] = body[i].IsAlive() ? body[i].SharedMaterial : null;
            }
        }

        flashLeft = FlashTime;
        Paint(restore: false);
    }

    private void Paint(bool restore)
    {
        for (var i = 0; i < body.Count; i++)
        {
            if (body[i].IsAlive())
            {
                body[i].SharedMaterial = restore ? bodyMaterials[i] : FlashMaterial;
            }
        }
    }

    private void FaceCamera()
    {
        if (camera is null || !camera.GameObject.IsAlive() || !camera.GameObject.ActiveInHierarchy)
        {
            camera = FindWithTag(Camera.MainCameraTag)?.Transform;
            if (camera is null)
            {
                return;
            }
        }

        var away = Transform.Position - camera.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = GameMath.LookRotation(away);
        }
    }
}
