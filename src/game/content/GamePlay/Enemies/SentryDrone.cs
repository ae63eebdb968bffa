/*
 * Runs a sentry from Update: it bobs about its starting place, turns to a player in range and
 * counts down to the next volley. Start must run first, as it records that place and finds the
 * health component. Each frame checks for death before anything else, and BreakUp then sets a flag
 * that ends all further work.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// A hovering sentry: it bobs where it was placed, turns to the player in range and fires bolts at it in
/// volleys; once its health is gone it stops, its wreck bursts apart and its body goes dark while its health
/// removes it and drops its loot.
/// </summary>
public sealed class SentryDrone : Component
{
    public const string PlayerTag = Tags.Player;

    public Template? Bolt;
    public Template? Wreck;
    public float Range = 26f;
    public float FireInterval = 2.4f;
    public int Volley = 1;
    public float VolleySpread = 8f;
    public float TurnSpeed = 120f;
    public float Bob = 0.25f;

    private EnemyHealthManager? health;
    private Vector3 home;
    private float clock;
    private float nextShot;
    private bool wrecked;

    protected override void Start()
    {
        health = GetComponent<EnemyHealthManager>();
        home = Transform.Position;
        nextShot = FireInterval;
    }

    protected override void Update()
    {
        if (wrecked)
        {
            return;
        }

        if (health is { dead: true })
        {
            BreakUp();
            return;
        }

        clock += Time.DeltaTime;
        // Worked out from home each frame, so the bob never drifts, and any outside move is
        // overwritten. One cycle takes about 3.1 seconds.
        Transform.Position = home + new Vector3(0f, MathF.Sin(clock * 2f) * Bob, 0f);
        var player = Scene.FindWithTag(PlayerTag);
        if (!player.IsAlive())
        {
            return;
        }

        var aim = player.Transform.Position + new Vector3(0f, 1.2f, 0f) - Transform.Position;
        // Leaving here also holds the countdown, so a player who comes back into range meets
        // whatever wait was left.
        if (aim.LengthSquared() > Range * Range)
        {
            return;
        }

        var flat = new Vector3(aim.X, 0f, aim.Z);
        if (flat.LengthSquared() > 0.01f)
        {
            Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, GameMath.LookRotation(flat), TurnSpeed * Time.DeltaTime);
        }

        nextShot -= Time.DeltaTime;
        if (nextShot <= 0f)
        {
            nextShot = FireInterval;
            // The bolt follows the aim, not the body's facing, so a volley does not wait for the
            // turn to finish.
            Fire(Vector3.Normalize(aim));
        }
    }

    private void Fire(Vector3 direction)
    {
        if (Bolt is null)
        {
            return;
        }

        // The start moves out with size: 1.2 from the centre at scale 1, 2.8 at scale 3.
        var muzzle = Transform.Position + direction * (Transform.LocalScale.X * 0.8f + 0.4f);
        for (var i = 0; i < Volley; i++)
        {
            // Centres the fan on the aim: one bolt gets 0, two at a spread of 8 get -4 and 4.
            var turn = (i - (Volley - 1) * 0.5f) * VolleySpread;
            var heading = GameMath.Euler(0f, turn, 0f) * GameMath.LookRotation(direction);
            PlayPool.Spawn(this, Bolt, muzzle, heading);
        }
    }

    private void BreakUp()
    {
        wrecked = true;
        if (Wreck is not null)
        {
            PlayPool.Spawn(this, Wreck, Transform.Position, Transform.Rotation);
        }

        // Hidden rather than removed, because the health component on this object still has to
        // drop the loot.
        foreach (var part in GetComponentsInChildren<MeshRenderer>())
        {
            part.Enabled = false;
        }

        foreach (var part in GetComponentsInChildren<Collider>())
        {
            part.Enabled = false;
        }
    }
}
