using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// A gun for the robot's abilities. Every frame it casts a ray from the camera through the screen centre: the
/// crosshair turns red over a ship, an enemy or a traffic car and green over anything else, and keeps its colour
/// over empty sky. A player standing still aims at what the crosshair covers; a moving one fires straight ahead.
/// </summary>
public class CrosshairGun : Component
{
    /// <summary>Reach of the centre ray and of the standing player's aim point.</summary>
    public const float AimRange = 1000f;

    /// <summary>How far past the muzzle, along the view, a hit must lie for the gun to turn to it.</summary>
    private const float MinAimDistance = 0.5f;

    public static readonly Color OnTargetColor = Color.Red;
    public static readonly Color OffTargetColor = Color.Green;

    private static readonly string[] TargetTags = [Tags.SpaceShip, Tags.Enemy, Tags.TrafficCar];

    public Image? cosshairImage;
    public Template?[] projectiles = [];
    public int currentProjectile;
    public float speed = 3000f;
    public bool isFireForward;
    public bool IsPlayer;

    /// <summary>Flashes at the gun as it fires, with <see cref="fireSound"/>; either may be left unset.</summary>
    public ParticleEmitter? muzzleFlash;
    public AudioClip? fireSound;

    /// <summary>What the centre ray met this frame; null when it met nothing.</summary>
    public RaycastHit? hit;

    private bool warnedNoProjectile;
    private GameObject? owner;
    private AudioSource? gunAudio;
    private readonly List<Collider> roundColliders = [];
    private readonly List<Collider> ownerColliders = [];
    private readonly List<RaycastHit> rayHits = [];

    protected override void Update()
    {
        if (Engine.MainCamera is { } camera)
        {
            Aim(camera);
        }

        var button = CompareTag(WeaponNames.ShotgunTag) ? WeaponNames.ShootgunButton : WeaponNames.GunButton;
        if (VirtualInput.GetKeyDown(button))
        {
            Fire();
        }
    }

    /// <summary>Fires the current projectile template once from the gun, pushed along its heading with <see cref="speed"/>.</summary>
    public void Fire()
    {
        if (currentProjectile < 0 || currentProjectile >= projectiles.Length || projectiles[currentProjectile] is not { } template)
        {
            if (!warnedNoProjectile)
            {
                warnedNoProjectile = true;
                Log.Warning($"Crosshair gun '{Name}' has no projectile at index {currentProjectile}; nothing fired.");
            }

            return;
        }

        var copy = Instantiate(template, Transform.Position, Transform.Rotation);
        Arm(copy);
        copy.GetComponent<Rigidbody>()?.AddForce(copy.Transform.Forward * speed);
        if (muzzleFlash.IsAlive())
        {
            muzzleFlash.Play();
        }

        if (fireSound is not null)
        {
            gunAudio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
            gunAudio.PlayOneShot(fireSound);
        }
    }

    /// <summary>A round leaves through whoever carries the gun: it is told its owner and passes through the owner's colliders.</summary>
    private void Arm(GameObject round)
    {
        owner ??= GetComponentInParent<Rigidbody>()?.GameObject ?? GameObject;
        if (round.GetComponent<DamageBase>() is { } damage)
        {
            damage.Owner = owner;
        }

        roundColliders.Clear();
        round.GetComponentsInChildren(roundColliders);
        if (roundColliders.Count == 0)
        {
            return;
        }

        ownerColliders.Clear();
        owner.GetComponentsInChildren(ownerColliders);
        foreach (var mine in roundColliders)
        {
            foreach (var theirs in ownerColliders)
            {
                Physics.IgnoreCollision(mine, theirs);
            }
        }
    }

    private void Aim(Camera camera)
    {
        var screen = Engine.Screen;
        var ray = camera.ScreenPointToRay(new Vector2(screen.Width / 2, screen.Height / 2));
        var found = FirstPastOwner(ray);
        hit = found;
        if (IsPlayer && Input.GetAxis(WeaponNames.HorizontalAxis) == 0f && Input.GetAxis(WeaponNames.VerticalAxis) == 0f)
        {
            isFireForward = false;
            Transform.LookAt(AimPoint(ray, found));
        }
        else
        {
            isFireForward = true;
        }

        if (found is { } met && cosshairImage.IsAlive())
        {
            cosshairImage.Color = IsTarget(met.Collider) ? OnTargetColor : OffTargetColor;
        }
    }

    /// <summary>
    /// Where the rounds converge: the gun sits off the camera's line, so it turns to what the crosshair covers
    /// rather than firing parallel to the view. With nothing under the crosshair, or the thing met lying behind
    /// the muzzle, it aims far out along the view.
    /// </summary>
    private Vector3 AimPoint(Ray ray, RaycastHit? found)
    {
        if (found is { } met && Vector3.Dot(met.Point - Transform.Position, ray.Direction) > MinAimDistance)
        {
            return met.Point;
        }

        return Transform.Position + ray.Direction * AimRange + Vector3.UnitY * WeaponLauncher.AimRaise;
    }

    /// <summary>The nearest thing along the centre ray that is not the gun's carrier, inside whose outline the camera may look.</summary>
    private RaycastHit? FirstPastOwner(Ray ray)
    {
        owner ??= GetComponentInParent<Rigidbody>()?.GameObject ?? GameObject;
        Physics.RaycastAll(ray.Origin, ray.Direction, rayHits, AimRange);
        foreach (var candidate in rayHits)
        {
            if (candidate.Collider.AttachedRigidbody?.GameObject != owner && candidate.Collider.GameObject != owner)
            {
                rayHits.Clear();
                return candidate;
            }
        }

        rayHits.Clear();
        return null;
    }

    private static bool IsTarget(Collider collider)
    {
        foreach (var tag in TargetTags)
        {
            if (collider.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }
}
