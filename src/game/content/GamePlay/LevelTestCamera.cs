using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>Follows the level-test player from behind and above, easing after it; it holds still while the game is frozen.</summary>
public sealed class LevelTestCamera : Component
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 9f, -13f);
    public Vector3 LookOffset = new(0f, 1f, 3f);
    public float Sharpness = 6f;

    private bool placed;

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed)
        {
            return;
        }

        var wanted = Target.Position + Offset;
        var t = placed ? 1f - MathF.Exp(-Sharpness * Time.DeltaTime) : 1f;
        placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Transform.Position - Offset + LookOffset);
    }
}
