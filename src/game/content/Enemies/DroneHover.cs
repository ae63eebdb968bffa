using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// Keeps an armed drone aloft: it bobs over its post, slowly sweeps round while it sees nobody, and turns its
/// nose (and so its view and its gun) to the target its field of view found.
/// </summary>
public class DroneHover : Component
{
    public float BobHeight = 0.25f;
    public float BobSpeed = 2f;
    public float SweepSpeed = 40f;
    public float TurnSpeed = 5f;
    public FieldOfView? View;

    private Vector3 post;
    private float phase;

    protected override void Start()
    {
        post = Transform.Position;
        View ??= GetComponent<FieldOfView>();
    }

    protected override void Update()
    {
        phase += Time.DeltaTime * BobSpeed;
        Transform.Position = post + new Vector3(0f, MathF.Sin(phase) * BobHeight, 0f);
        if (View?.Target is { } target && target.IsAlive() && target.ActiveInHierarchy && !AIBehaviours.IsDefeated(target))
        {
            var aim = (View.LookAt.IsAlive() ? View.LookAt.Transform.Position : target.Transform.Position) - Transform.Position;
            if (aim.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, GameMath.LookRotation(aim), GameMath.Clamp01(Time.DeltaTime * TurnSpeed));
            }

            return;
        }

        Transform.Rotation = GameMath.Euler(0f, Transform.EulerAngles.Y + SweepSpeed * Time.DeltaTime, 0f);
    }
}
