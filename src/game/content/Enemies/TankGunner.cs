using Formshift.Game.Combat;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The tank fights from where it stands: once the player comes within <see cref="Range"/> its turret swings
/// round at <see cref="TurnSpeed"/>, and when the gun bears it fires every <see cref="FireInterval"/> seconds.
/// A wrecked tank's turret stops.
/// </summary>
public sealed class TankGunner : Component
{
    /// <summary>The gun fires once the turret points within this many degrees of the player.</summary>
    public const float BearingTolerance = 8f;

    public Transform? Turret;
    public WeaponLauncher? Gun;
    public EnemyHealthManager? Health;
    public float Range = 36f;
    public float TurnSpeed = 50f;
    public float FireInterval = 2.5f;

    private float nextShot;

    protected override void Update()
    {
        if (!Turret.IsAlive() || (Health.IsAlive() && Health.dead) || FindWithTag(Tags.Player) is not { } player)
        {
            return;
        }

        var toPlayer = player.Transform.Position - Turret.Position;
        toPlayer.Y = 0f;
        if (toPlayer.Length() > Range || toPlayer.LengthSquared() < 1e-4f)
        {
            return;
        }

        var aim = GameMath.LookRotation(toPlayer);
        Turret.Rotation = GameMath.RotateTowards(Turret.Rotation, aim, TurnSpeed * Time.DeltaTime);
        if (GameMath.Angle(Turret.Rotation, aim) <= BearingTolerance && Time.Time >= nextShot && Gun.IsAlive())
        {
            nextShot = Time.Time + FireInterval;
            Gun.Shoot();
        }
    }
}
