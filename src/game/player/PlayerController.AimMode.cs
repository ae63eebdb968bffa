/*
 * Switches the robot in and out of aim mode and runs that mode frame by frame. GroundShootingMode
 * toggles on shootingMode, the flag FixedUpdate and LateUpdate check before doing any work.
 * Entering hands the camera rig from FollowCamera to CameraLook and puts it on the aim mount;
 * leaving hands it back. FixedUpdate casts the ray from the rig and stores Target, which
 * ShootBullet later hits, while LateUpdate turns the robot to match the camera.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Player;

public partial class PlayerController
{
    public static readonly string[] EnemyTags = [Tags.Enemy, Tags.EnemyBike, Tags.TrafficCar];

    /// <summary>
    /// FixedUpdate runs many times a second, so this holds its missing-reference warning to one.
    /// </summary>
    private bool warnedAimReferences;

    /// <summary>Enters aim mode, or leaves it. Bound to the fire-mode button.</summary>
    public void GroundShootingMode()
    {
        if (!shootingMode)
        {
            EnterAimMode();
        }
        else
        {
            LeaveAimMode();
        }
    }

    private void EnterAimMode()
    {
        Attack = AttackType.Shoot;
        shootingMode = true;
        orbitX = Transform.EulerAngles.Y;
        orbitY = 0f;
        SetHorizontalInput(false);

        if (Rig("aim mode") is { } rig)
        {
            // FollowCamera goes off before CameraLook comes on, so the two don't both drive the
            // rig.
            SetEnabled(rig.GetComponent<FollowCamera>(), false);
            if (rig.GetComponent<CameraLook>() is { } look)
            {
                look.ResetCam();
                look.Enabled = true;
            }

            if (camTargetObject.Length > AimMountIndex && camTargetObject[AimMountIndex] is { } mount)
            {
                rig.SetParent(mount, false);
                // A zero local pose puts the rig exactly on the mount; Update eases its position
                // back to that same zero after a shake.
                rig.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
            else
            {
                Log.Warning($"PlayerController on '{Name}' has no aim-mode camera mount; the rig stays where it is.");
            }
        }

        anime?.SetBool(AimParameter, true);
        Show(true, touchPannal, crossHair?.GameObject, FireBulletButton);
        Show(false, kickButton, TransformBtn, jumpBtn, PunchButton, haddokin_attack_btn, stompButton, shoulderShootButton);
        if (fireModeBtn?.GetComponent<Image>() is { } image)
        {
            // The button's own sprite is stored on the first entry only. The separate flag lets a
            // null sprite count as stored, and LeaveAimMode restores nothing until it is set.
            fireModeSprite = fireModeSpriteKept ? fireModeSprite : image.Sprite;
            fireModeSpriteKept = true;
            image.Sprite = overRideSprite;
        }

        if (Engine.Settings.GetInt(BazookaSettingKey) == 1)
        {
            Show(true, missileButton);
        }

        Show(true, gunMesh);
    }

    private void LeaveAimMode()
    {
        Attack = AttackType.Melee;
        shootingMode = false;
        SetHorizontalInput(true);

        if (Rig("leaving aim mode") is { } rig)
        {
            // Keeping the world pose detaches the rig without a jump, and FollowCamera takes over
            // from there.
            rig.SetParent(null, true);
            SetEnabled(rig.GetComponent<CameraLook>(), false);
            SetEnabled(rig.GetComponent<FollowCamera>(), true);
        }

        anime?.SetBool(AimParameter, false);
        Show(false, touchPannal, crossHair?.GameObject, FireBulletButton);
        Show(true, PunchButton, haddokin_attack_btn, stompButton, kickButton);
        if (fireModeBtn?.GetComponent<Image>() is { } image && fireModeSpriteKept)
        {
            image.Sprite = fireModeSprite;
        }

        Show(false, missileButton, gunMesh);
        Show(true, jumpBtn, TransformBtn, shoulderShootButton);

        // FixedUpdate moved the crosshair and TouchSwipes pitched the dummy; both stop with
        // shootingMode, so their last values are cleared here.
        if (crossHair is not null)
        {
            crossHair.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        if (dumyUperRotation is not null)
        {
            dumyUperRotation.LocalEulerAngles = Vector3.Zero;
        }

        if (bullets is not null)
        {
            bullets.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>The aim ray, every physics step while aiming: crosshair, muzzle and target follow what it meets.</summary>
    protected override void FixedUpdate()
    {
        if (!shootingMode)
        {
            return;
        }

        if (mainCam is null || crossHair is null || bulletSpawnPoint is null)
        {
            if (!warnedAimReferences)
            {
                warnedAimReferences = true;
                Log.Warning($"PlayerController on '{Name}' needs its camera rig, crosshair and muzzle point to aim.");
            }

            return;
        }

        // On a miss Target keeps the last object met and the crosshair its place, so ShootBullet
        // still sends its message to that object.
        if (!Physics.Raycast(mainCam.Position, mainCam.Forward, out hit, Range, layerMask))
        {
            crossHair.Color = Green;
            return;
        }

        if (camComponent is not null)
        {
            var screen = camComponent.WorldToScreenPoint(hit.Point);
            crossHair.RectTransform.SetScreenPosition(new Vector2(screen.X, screen.Y));
        }

        bulletSpawnPoint.LookAt(hit.Point);
        Target = hit.Collider.GameObject;
        crossHair.Color = Array.IndexOf(EnemyTags, Target.Tag) >= 0 ? Red : Green;
        // A hit point near the camera can lie beside or behind the muzzle. At 95 degrees from the
        // view the muzzle is set straight; at exactly 80 it keeps its aim.
        if (GameMath.Angle(mainCam.Forward, bulletSpawnPoint.Forward) > MaxMuzzleAngle)
        {
            bulletSpawnPoint.LocalEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>After the animation, while aiming: the robot faces the camera's heading and bends with its pitch.</summary>
    protected override void LateUpdate()
    {
        if (!shootingMode || mainCam is null)
        {
            return;
        }

        if (dumyUperRotation is not null && playerUperBody is not null)
        {
            // The pitch is last frame's: the dummy takes the camera's below, after the body has been posed.
            uperBodyRotation.Z = dumyUperRotation.EulerAngles.X;
            playerUperBody.LocalEulerAngles = uperBodyRotation;
        }

        TouchSwipes();
    }

    /// <summary>
    /// Needs a non-null mainCam, which LateUpdate checks. The robot takes only the yaw and so stays
    /// upright: with the camera at pitch 20 and yaw 90 it faces 90, and the dummy takes the 20,
    /// which bends the upper body on the next frame.
    /// </summary>
    private void TouchSwipes()
    {
        orbitX = mainCam!.EulerAngles.Y;
        Transform.Rotation = GameMath.Euler(0f, orbitX, 0f);
        orbitY = mainCam.EulerAngles.X;
        if (dumyUperRotation is not null)
        {
            var own = dumyUperRotation.EulerAngles;
            dumyUperRotation.EulerAngles = new Vector3(orbitY, own.Y, own.Z);
        }
    }

    private void SetHorizontalInput(bool on)
    {
        if (tpu is not null)
        {
            tpu.HorizontalInput = on;
        }
        else
        {
            Log.Warning($"PlayerController on '{Name}' has no character input to steer.");
        }
    }

    /// <summary>
    /// Null for a missing or destroyed rig; callers then skip their camera steps but still switch
    /// the animation and buttons.
    /// </summary>
    private Transform? Rig(string when)
    {
        if (mainCam is null || mainCam.IsDestroyed)
        {
            Log.Warning($"PlayerController on '{Name}' has no camera rig for {when}.");
            return null;
        }

        return mainCam;
    }

    private static void SetEnabled(Component? component, bool on)
    {
        if (component is not null)
        {
            component.Enabled = on;
        }
    }
}
