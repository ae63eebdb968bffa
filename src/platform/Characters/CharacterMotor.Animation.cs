using System.Numerics;

namespace Formshift.Platform;

public sealed partial class CharacterMotor
{
    public const string ForwardParameter = "Forward";
    public const string TurnParameter = "Turn";
    public const string OnGroundParameter = "OnGround";
    public const string JumpParameter = "Jump";
    public const string JumpLegParameter = "JumpLeg";

    /// <summary>Forward and turn ease toward their targets over this many seconds.</summary>
    public const float ParameterDampTime = 0.1f;

    /// <summary>The animation's pace while walking along the camera's heading only.</summary>
    public const float AimedAnimationSpeed = 0.8f;

    private void UpdateAnimator(Vector3 move)
    {
        if (animator is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        // Blocked, the stride stops at once: eased out, it would carry the body and its swing on into the block.
        if (StrideIsBlocked)
        {
            animator.SetFloat(ForwardParameter, 0f);
        }
        else
        {
            animator.SetFloat(ForwardParameter, ForwardAmount, ParameterDampTime, dt);
        }

        animator.SetFloat(TurnParameter, TurnAmount, ParameterDampTime, dt);
        animator.SetBool(OnGroundParameter, IsGrounded);
        animator.SetFloat(JumpParameter, IsGrounded ? 0f : body!.Velocity.Y);

        if (IsGrounded)
        {
            // The leg that leads the stride is the one that pushes off a running jump.
            var cycle = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime + RunCycleLegOffset;
            cycle -= MathF.Floor(cycle);
            var jumpLeg = (cycle < 0.5f ? 1f : -1f) * ForwardAmount;
            animator.SetFloat(JumpLegParameter, jumpLeg);
        }

        animator.Speed = IsGrounded && move.LengthSquared() > 0f
            ? input is { HorizontalInput: false } ? AimedAnimationSpeed : AnimSpeedMultiplier
            : 1f;
    }
}
