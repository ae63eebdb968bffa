using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// A gun on a roof: it swings its head round to the player in range and, while it sees the player past the
/// roof's edge, fires a round at the player's chest every <see cref="FireInterval"/> seconds. Once its health
/// has blown it up (the health removes it), nothing is left to fire.
/// </summary>
public sealed class RoofTurret : Component
{
    public const string PlayerTag = Tags.Player;

    /// <summary>Where on the player the rounds are aimed, above the feet.</summary>
    public const float ChestHeight = 1.2f;

    /// <summary>How far past the muzzle a round sets off.</summary>
    public const float LeadOut = 0.8f;

    public Template? Round;
    public Transform? Head;

    /// <summary>The barrel's pivot under the head: tipped down (or up) to the player as the head swings round.</summary>
    public TestRotation? Barrel;

    /// <summary>Steepest the barrel tips down, and highest it lifts, in degrees.</summary>
    public float MaxDip = 70f;
    public float MaxLift = 15f;
    public Transform? Muzzle;
    public float Range = 34f;
    public float FireInterval = 2.5f;
    public float RoundSpeed = 20f;
    public float TurnSpeed = 90f;

    private readonly List<Collider> own = [];
    private readonly List<Collider> roundColliders = [];
    private float nextShot;
    private bool warnedNoRound;

    protected override void Start()
    {
        nextShot = FireInterval;
        GameObject.GetComponentsInChildren(own);
    }

    protected override void Update()
    {
        var player = Scene.FindWithTag(PlayerTag);
        if (!player.IsAlive() || !Muzzle.IsAlive())
        {
            return;
        }

        var target = player.Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var aim = target - Muzzle.Position;
        if (aim.LengthSquared() > Range * Range)
        {
            return;
        }

        if (Head.IsAlive())
        {
            var flat = new Vector3(aim.X, 0f, aim.Z);
            if (flat.LengthSquared() > 0.01f)
            {
                Head.Rotation = GameMath.RotateTowards(Head.Rotation, GameMath.LookRotation(flat), TurnSpeed * Time.DeltaTime);
            }

            if (Barrel.IsAlive())
            {
                // Positive pitch tips the nose down.
                var dip = MathF.Atan2(-aim.Y, flat.Length()) * 180f / MathF.PI;
                Barrel.rotX = Math.Clamp(dip, -MaxLift, MaxDip);
            }
        }

        nextShot -= Time.DeltaTime;
        if (nextShot > 0f)
        {
            return;
        }

        nextShot = FireInterval;
        if (Sees(player, aim))
        {
            Fire(Vector3.Normalize(aim));
        }
    }

    /// <summary>True when the first solid thing between the muzzle and the player is the player.</summary>
    private bool Sees(GameObject player, Vector3 aim)
    {
        if (!Physics.Raycast(Muzzle!.Position, aim, out var hit, aim.Length() + 1f))
        {
            return false;
        }

        var who = hit.Collider.AttachedRigidbody?.GameObject ?? hit.Collider.GameObject;
        return who == player || who.Transform.IsChildOf(player.Transform);
    }

    private void Fire(Vector3 direction)
    {
        if (Round is null)
        {
            if (!warnedNoRound)
            {
                warnedNoRound = true;
                Log.Warning($"Roof turret '{Name}' has no round to fire.");
            }

            return;
        }

        // Set off a little ahead of the muzzle, so a shot tipped down over the edge does not graze the roof it stands on.
        var round = PlayPool.Spawn(this, Round, Muzzle!.Position + direction * LeadOut, GameMath.LookRotation(direction));
        roundColliders.Clear();
        round.GetComponentsInChildren(roundColliders);
        foreach (var mine in roundColliders)
        {
            foreach (var theirs in own)
            {
                // A round from the pool keeps the pairs of its earlier flights.
                if (theirs.IsAlive() && !Physics.GetIgnoreCollision(mine, theirs))
                {
                    Physics.IgnoreCollision(mine, theirs);
                }
            }
        }

        if (round.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = direction * RoundSpeed;
        }
    }
}
