/*
 * Switches the capsule between its standing size and a half-size crouch. Move runs this after the
 * ground and jump handling, so IsGrounded is already settled for the step. Both sizes derive from
 * the height and centre stored in Awake, so repeated crouches never shrink it further.
 */
using System.Numerics;

namespace Formshift.Platform;

public sealed partial class CharacterMotor
{
    private const float CrouchHeightScale = 0.5f;

    private CapsuleCollider? capsule;
    private float standingHeight;
    private Vector3 standingCenter;

    public bool IsCrouching { get; private set; }

    /// <summary>A crouch halves the capsule on the ground; it stands again once nothing is overhead.</summary>
    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (capsule is null)
        {
            return;
        }

        if (IsGrounded && crouch)
        {
            if (IsCrouching)
            {
                return;
            }

            capsule.Height = standingHeight * CrouchHeightScale;
            // Scaling the centre too keeps the feet in place: height 2 at centre 1 becomes height
            // 1 at 0.5, bottom still 0.
            capsule.Center = standingCenter * CrouchHeightScale;
            IsCrouching = true;
            return;
        }

        // Also reached airborne with crouch held, so leaving the ground stands the capsule up if
        // there is room.
        if (HeadroomBlocked())
        {
            IsCrouching = true;
            return;
        }

        if (IsCrouching)
        {
            capsule.Height = standingHeight;
            capsule.Center = standingCenter;
        }

        IsCrouching = false;
    }

    /// <summary>Under a low ceiling the motor stays crouched even with the key let go.</summary>
    private void PreventStandingInLowHeadroom()
    {
        if (!IsCrouching && capsule is not null && HeadroomBlocked())
        {
            IsCrouching = true;
        }
    }

    private bool HeadroomBlocked()
    {
        if (capsule is null || !IsCrouching)
        {
            return false;
        }

        var radius = capsule.Radius * 0.5f;
        var from = Transform.Position + Vector3.UnitY * capsule.Radius * CrouchHeightScale;
        // With radius 0.4 and standing height 2, the sphere's centre rises from 0.2 by 1.8, ending
        // at 2.
        var reach = standingHeight - capsule.Radius * CrouchHeightScale;
        return Physics.SphereCast(from, radius, Vector3.UnitY, out _, reach, GroundMask);
    }
}
