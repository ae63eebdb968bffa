using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// Fires projectile copies from its muzzle points: guns, rockets and shoulder guns of the player's forms, the
/// car's guns and missiles, the flying enemies' guns. Every physics step it aims: a player standing still aims
/// at the screen centre, a moving one fires straight ahead, an "AirTarget" launcher turns to the player. The
/// "Shotgun" and "Rocket" launchers also fire on their on-screen buttons.
/// </summary>
public partial class WeaponLauncher : Component
{
    /// <summary>How far along the centre ray the standing player's aim point lies.</summary>
    public const float CentreAimDistance = 500f;

    /// <summary>The aim point is raised this much, so shots clear the ground in front of the player.</summary>
    public const float AimRaise = 8f;

    public bool OnActive;
    public float MaxAimRange = 1000f;
    public Vector3 AimDirection = Vector3.UnitZ;
    public Transform?[] MissileOuter = [];
    public Template? Missile;
    public float FireRate = 0.1f;
    public float Spread = 1f;
    public float ForceShoot = 3000f;
    public int NumBullet = 1;
    public int Ammo = 1;
    public Template? Shell;
    public float ShellLifeTime = 4f;
    public Transform?[] ShellOuter = [];
    public float ShellOutForce = 300f;
    public Template? Muzzle;
    public float MuzzleLifeTime = 2f;
    public Vector3 ShakeForce;
    public AudioClip?[] SoundGun = [];
    public float nextFireTime;
    public GameObject? target;
    public int currentOuter;
    public bool isFireForward;
    public bool IsPlayer;
    public Vector3 bulletOffset;

    /// <summary>Who fires; unset, the object of the nearest rigid body above the launcher, or the launcher's own object.</summary>
    public GameObject? Owner;
    public string[] TargetTag = [];
    public string[] IgnoreTag = [];

    /// <summary>Where muzzle flashes and projectiles come from; unset, the scene's pool if it has one, else new copies.</summary>
    public ObjectPool? objPool;

    private bool warnedNoCamera;

    protected override void Start()
    {
        Owner ??= GetComponentInParent<Rigidbody>()?.GameObject ?? GameObject;
        objPool ??= PlayPool.Existing(Scene) ?? Scene.FindObjectOfType<ObjectPool>();
    }

    protected override void FixedUpdate()
    {
        var still = Input.GetAxis(WeaponNames.HorizontalAxis) == 0f && Input.GetAxis(WeaponNames.VerticalAxis) == 0f;
        isFireForward = !(still && IsPlayer);

        if (!CompareTag(WeaponNames.AirTargetTag))
        {
            if (!isFireForward)
            {
                AimAtScreenCentre();
            }
        }
        else if (FindWithTag(WeaponNames.PlayerTag) is { } player)
        {
            Transform.LookAt(player.Transform.Position);
        }

        if (OnActive)
        {
            RayAim();
        }
    }

    // The buttons are read once a frame: a press shows for one frame, and a frame may hold no physics step.
    protected override void Update()
    {
        if ((CompareTag(WeaponNames.ShotgunTag) && VirtualInput.GetKeyDown(WeaponNames.ShootgunButton))
            || (CompareTag(WeaponNames.RocketTag) && VirtualInput.GetKeyDown(WeaponNames.RocketButton)))
        {
            Shoot();
        }
    }

    private void AimAtScreenCentre()
    {
        if (Engine.MainCamera is not { } camera)
        {
            if (!warnedNoCamera)
            {
                warnedNoCamera = true;
                Log.Warning($"Launcher '{Name}' found no main camera to aim with; it keeps its heading.");
            }

            return;
        }

        var screen = Engine.Screen;
        var ray = camera.ScreenPointToRay(new Vector2(screen.Width / 2, screen.Height / 2));
        var point = Transform.Position + ray.Direction * CentreAimDistance;
        Transform.LookAt(point + Vector3.UnitY * AimRaise);
    }

    /// <summary>A target-tagged object straight ahead becomes the target; the lock holds while it lives within range.</summary>
    private void RayAim()
    {
        AimDirection = Transform.Forward;
        if (Physics.Raycast(Transform.Position, AimDirection, out var hit, MaxAimRange) && HasAnyTag(hit.Transform.GameObject, TargetTag))
        {
            target = hit.Transform.GameObject;
            return;
        }

        if (target is not null
            && (!target.IsAlive() || !target.ActiveInHierarchy || Vector3.Distance(target.Transform.Position, Transform.Position) > MaxAimRange))
        {
            target = null;
        }
    }

    private static bool HasAnyTag(GameObject gameObject, string[] tags)
    {
        foreach (var tag in tags)
        {
            if (gameObject.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }
}
