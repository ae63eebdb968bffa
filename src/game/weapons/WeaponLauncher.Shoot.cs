/*
 * Carries out a shot. Shoot checks the fire rate, shakes the camera, picks one muzzle point,
 * flashes it, sends NumBullet projectiles from it, then ejects a shell and plays a sound. Each
 * projectile is spawned with its own scatter and then armed with the owner, tags and target that
 * the class's start and aiming steps have set. Missing templates, clips or points skip or replace
 * only their own step, so the rest of the shot still happens.
 */
using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

public partial class WeaponLauncher
{
    private readonly List<Collider> projectileColliders = [];
    private readonly List<Collider> ownerColliders = [];
    private AudioSource? gunAudio;
    private int currentShellOuter;
    private bool warnedNoMissile;

    /// <summary>Fires once if <see cref="FireRate"/> seconds have passed since the last shot; otherwise does nothing.</summary>
    public void Shoot()
    {
        // The launcher never runs dry and never reloads.
        Ammo = 1;
        var now = Time.Time;
        // nextFireTime holds the time of the last shot, not of the next one. With FireRate 0.1 and
        // a shot at 2.0, calls up to and including 2.1 do nothing.
        if (!(now > nextFireTime + FireRate))
        {
            return;
        }

        ShakeCamera();
        nextFireTime = now;
        Ammo--;

        // Chosen once per shot, so the flash and all NumBullet projectiles share a point and the
        // turn advances by one however many are fired.
        var muzzlePoint = NextMuzzlePoint();
        FlashMuzzle(muzzlePoint);
        for (var i = 0; i < NumBullet; i++)
        {
            FireProjectile(muzzlePoint);
        }

        EjectShell();
        PlayGunSound();
    }

    /// <summary>
    /// Fires for a click on the launcher's on-screen button, unless the click ends a press of its named button:
    /// that press already fired, and held past the fire rate its click would fire a second round.
    /// </summary>
    public void ShootOnClick()
    {
        // A launcher with neither tag gets no name, so its click goes straight to Shoot.
        var name = CompareTag(WeaponNames.RocketTag) ? WeaponNames.RocketButton : CompareTag(WeaponNames.ShotgunTag) ? WeaponNames.ShootgunButton : null;
        if (name is not null && VirtualInput.buttons.TryGetValue(name, out var button) && button.IsAlive() && button.InPress)
        {
            return;
        }

        Shoot();
    }

    /// <summary>
    /// Checked at each use: once the pool is destroyed, callers fall back to making new copies.
    /// </summary>
    private ObjectPool? Pool => objPool.IsAlive() ? objPool : null;

    private void ShakeCamera()
    {
        if (ShakeForce != Vector3.Zero)
        {
            Engine.MainCamera?.GetComponentInParent<CameraShake>()?.Shake(ShakeForce);
        }
    }

    private Transform NextMuzzlePoint()
    {
        if (MissileOuter.Length == 0)
        {
            return Transform;
        }

        // currentOuter and the array are public and can change between shots, so a stale index
        // restarts at 0.
        if (currentOuter < 0 || currentOuter >= MissileOuter.Length)
        {
            currentOuter = 0;
        }

        // Three points are used in the order 0, 1, 2, 0. A dead or empty one still takes its turn,
        // firing from the launcher itself.
        var point = MissileOuter[currentOuter];
        currentOuter = (currentOuter + 1) % MissileOuter.Length;
        return point.IsAlive() ? point : Transform;
    }

    private void FlashMuzzle(Transform point)
    {
        if (Muzzle is null)
        {
            return;
        }

        if (Pool is { } pool)
        {
            pool.Return(pool.Spawn(Muzzle, point.Position, point.Rotation, point), MuzzleLifeTime);
        }
        else
        {
            Destroy(Instantiate(Muzzle, point.Position, point.Rotation, point), MuzzleLifeTime);
        }
    }

    private void FireProjectile(Transform point)
    {
        if (Missile is null)
        {
            // Warned once per launcher, so repeated fire doesn't flood the log.
            if (!warnedNoMissile)
            {
                warnedNoMissile = true;
                Log.Warning($"Launcher '{Name}' has no projectile template; it fires nothing.");
            }

            return;
        }

        // Drawn anew for each projectile. Spread 1 shifts each world axis by up to 0.01, about
        // half a degree against a forward of length 1; bulletOffset is added unscaled.
        var scatter = new Vector3(Random.Range(-Spread, Spread), Random.Range(-Spread, Spread), Random.Range(-Spread, Spread)) / 100f;
        var direction = Transform.Forward + scatter + bulletOffset;
        // If the offset cancels the forward direction, normalising a near-zero vector would give
        // no usable heading, so the launcher's rotation is used.
        var rotation = direction.LengthSquared() > 1e-8f ? GameMath.LookRotation(Vector3.Normalize(direction)) : Transform.Rotation;
        var copy = Pool is { } pool
            ? pool.Spawn(Missile, point.Position, rotation)
            : Instantiate(Missile, point.Position, rotation);
        Arm(copy);
    }

    private void Arm(GameObject projectile)
    {
        // Covers a shot fired before Start has filled Owner.
        var owner = Owner ?? GameObject;
        if (projectile.GetComponent<DamageBase>() is { } damage)
        {
            damage.Owner = owner;
            damage.TargetTag = TargetTag;
            damage.IgnoreTag = IgnoreTag;
            IgnoreOwnerCollisions(projectile, owner);
        }

        if (projectile.GetComponent<ProjectileMover>() is { } mover)
        {
            mover.Owner = owner;
            mover.Target = target;
            mover.TargetTag = TargetTag;
            mover.IgnoreTag = IgnoreTag;
        }

        if (projectile.GetComponent<Rigidbody>() is { } body)
        {
            // A pooled copy still carries the speed of its last flight.
            body.Velocity = owner.GetComponent<Rigidbody>() is { } ownerBody ? ownerBody.Velocity : Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Pushes along the projectile's own scattered heading, on top of the velocity taken
            // from the owner.
            body.AddForce(projectile.Transform.Forward * ForceShoot);
        }
    }

    private void IgnoreOwnerCollisions(GameObject projectile, GameObject owner)
    {
        // Both lists are reused between projectiles, so they are emptied before being filled.
        projectileColliders.Clear();
        projectile.GetComponentsInChildren(projectileColliders);
        if (projectileColliders.Count == 0)
        {
            return;
        }

        ownerColliders.Clear();
        owner.GetComponentsInChildren(ownerColliders);
        var physics = Physics;
        foreach (var mine in projectileColliders)
        {
            foreach (var theirs in ownerColliders)
            {
                // A pooled copy keeps its pairs from earlier flights: asking again would re-sort the world's pairs.
                if (!physics.GetIgnoreCollision(mine, theirs))
                {
                    physics.IgnoreCollision(mine, theirs);
                }
            }
        }
    }

    private void EjectShell()
    {
        if (Shell is null)
        {
            return;
        }

        var point = Transform;
        if (ShellOuter.Length > 0)
        {
            // Wrapped before use as well, in case ShellOuter has become shorter since the last
            // shot.
            currentShellOuter %= ShellOuter.Length;
            point = ShellOuter[currentShellOuter] is { } outer && outer.IsAlive() ? outer : Transform;
            currentShellOuter = (currentShellOuter + 1) % ShellOuter.Length;
        }

        var shell = Instantiate(Shell, point.Position, point.Rotation);
        Destroy(shell, ShellLifeTime);
        shell.GetComponent<Rigidbody>()?.AddForce(point.Forward * ShellOutForce);
    }

    private void PlayGunSound()
    {
        if (SoundGun.Length == 0 || SoundGun[Random.Range(0, SoundGun.Length)] is not { } clip)
        {
            return;
        }

        // Found or added at the first sound, then kept for later shots.
        gunAudio ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        gunAudio.PlayOneShot(clip);
    }
}
