using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Autoplay;

/// <summary>
/// Playing the objectives: the tutorial's lessons, walking to each pin, and the fights the pin stands over:
/// fireballs thrown from a few metres and kicks and punches up close for what walks or hovers low, aim mode and
/// the gun for what flies high.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>An enemy this close under the pin is the one the objective names.</summary>
    private const float PinOverFoe = 4f;

    /// <summary>
    /// Higher than this over the street an enemy is shot at, not struck: under a drone's hover and its bob, so the bot
    /// does not swap fists and gun each time the drone bobs.
    /// </summary>
    private const float FlyingHeight = 2.5f;

    /// <summary>Within this the bot shoots at what flies; farther off it walks closer.</summary>
    private const float ShootRange = 14f;

    private const float ShotInterval = 0.25f;

    private const float StrikeReach = 1.3f;

    /// <summary>Within this the bot stops closing in and throws fireballs.</summary>
    private const float ThrowRange = 8f;
    private const float StrikeInterval = 0.9f;

    /// <summary>Below this share of the health bar the bot fetches a health pack in sight.</summary>
    private const float LowHealth = 0.45f;

    private const float HealthDetour = 30f;

    /// <summary>While waiting out the clock the bot keeps this far from any enemy.</summary>
    private const float KeepAway = 40f;

    private const float ShoreMargin = 8f;

    private static readonly string[] FoeTags = [Tags.Enemy, Tags.EnemyBike, Tags.SpaceShip];

    private readonly List<GameObject> seen = [];
    private bool closingOnFlyer;
    private float shotClock;
    private string? toldWhat;
    private GameObject? toldFoe;
    private float strikeClock;
    private bool kickNext;
    private bool aiming;
    private float aimClock;

    private void Play(View view)
    {
        if (Lesson(view))
        {
            return;
        }

        if (Hurt(view) && NearestTagged(view, Tags.Health, HealthDetour) is { } pack)
        {
            LeaveAim();
            Doing = "fetching a health pack";
            WalkTo(view, pack.Transform.Position, 0.3f);
            return;
        }

        if (view.Pin is not { } pin)
        {
            LeaveAim();
            Stop();
            Doing = "waiting for the next objective";
            return;
        }

        if (PlayTheAnimal(view))
        {
            return;
        }

        if (FoeNear(view, pin, PinOverFoe) is { } foe)
        {
            Fight(view, foe);
            return;
        }

        LeaveAim();
        if (AsksForTheCar(view) && !InTheCar(view))
        {
            Doing = "becoming the car";
            Stop();
            BecomeTheCar();
            return;
        }

        Doing = "walking to the objective";
        WalkTo(view, pin, 0.8f);
    }

    /// <summary>Walks to the fight and stands in it without striking back.</summary>
    private void Surrender(View view)
    {
        LeaveAim();
        if (FoeNear(view, view.Position, SightRange) is { } foe)
        {
            Doing = "standing in the fight";
            WalkTo(view, foe.Transform.Position, 2f);
            return;
        }

        if (Lesson(view))
        {
            return;
        }

        // Only the way to the next fight: nothing is struck on the way.
        Doing = "looking for the fight";
        if (view.Pin is { } pin)
        {
            WalkTo(view, pin, 0.8f);
        }
        else
        {
            Stop();
        }
    }

    /// <summary>Lets the clock run: keeps out of every fight and does no objective.</summary>
    private void Dawdle(View view)
    {
        LeaveAim();
        if (Hurt(view) && NearestTagged(view, Tags.Health, HealthDetour) is { } pack)
        {
            Doing = "fetching a health pack";
            WalkTo(view, pack.Transform.Position, 0.3f);
            return;
        }

        if (FoeNear(view, view.Position, KeepAway) is { } foe)
        {
            Tell("keeping away from ", foe);
            var away = Flat(view.Position - foe.Transform.Position);
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
            var flee = view.Position + away * 12f;

            // Clear of the shore: running from a fight must not end in the water.
            flee.X = Math.Clamp(flee.X, Content.GamePlay.CityMap.West + ShoreMargin, Content.GamePlay.CityMap.East - ShoreMargin);
            flee.Z = Math.Clamp(flee.Z, Content.GamePlay.CityMap.South + ShoreMargin, Content.GamePlay.CityMap.North - ShoreMargin);
            WalkTo(view, flee, 0.5f);
            return;
        }

        Doing = "waiting for the clock";
        Stop();
    }

    /// <summary>Walks to the nearest shore and on off it.</summary>
    private void Drown(View view)
    {
        LeaveAim();
        Doing = "walking into the harbour";
        var shore = new Vector3(view.Position.X, 0f, Content.GamePlay.CityMap.South - 6f);
        WalkTo(view, shore, 0.1f);
    }

    private void Fight(View view, GameObject foe)
    {
        var at = foe.Transform.Position;
        var distance = Flat(at - view.Position).Length();
        if (at.Y - view.Position.Y > FlyingHeight)
        {
            // From across a block the rounds strike the buildings between: close in first.
            // Once walking, the bot walks well inside the range, so a foe on its edge does not swap walking and
            // shooting each frame.
            closingOnFlyer = distance > ShootRange || (closingOnFlyer && distance > ShootRange * 0.6f);
            if (closingOnFlyer)
            {
                LeaveAim();
                Tell("closing in on ", foe);
                WalkTo(view, at, ShootRange * 0.6f);
                return;
            }

            Shoot(view, foe);
            return;
        }

        LeaveAim();
        Tell("fighting ", foe);
        if (distance > ThrowRange && !WalkTo(view, at, ThrowRange))
        {
            return;
        }

        // The robot turns to the view only while it walks: leaning in keeps it facing what it throws at and strikes.
        Steer(view, at - view.Position, run: false);
        var facing = MathF.Abs(SignedAngle(Flat(view.Camera.Transform.Forward), Flat(at - view.Position))) < 12f;
        Input.SetAxis(InputBindings.Vertical, distance > StrikeReach ? 0.3f : 0f);
        strikeClock -= engine.Time.DeltaTime;
        if (strikeClock > 0f || !facing)
        {
            return;
        }

        strikeClock = StrikeInterval;
        if (distance <= StrikeReach + 0.4f)
        {
            Press(kickNext ? InputBindings.Kick : InputBindings.Punch);
            kickNext = !kickNext;
        }
        else
        {
            Press(InputBindings.FireBall);
        }
    }

    /// <summary>Aim mode, the crosshair brought onto the flyer with the look axes, the gun fired while it is on.</summary>
    private void Shoot(View view, GameObject foe)
    {
        Tell("shooting at ", foe);
        Stop();
        if (!aiming)
        {
            aiming = true;
            aimClock = 0f;
            Press(InputBindings.Aim);
            return;
        }

        aimClock += engine.Time.DeltaTime;
        var screen = view.Camera.WorldToScreenPoint(foe.Transform.Position);
        var centre = new Vector2(engine.Screen.Width, engine.Screen.Height) * 0.5f;
        var off = new Vector2(screen.X, screen.Y) - centre;
        if (screen.Z <= 0f)
        {
            off = new Vector2(centre.X, 0f);
        }

        Input.SetAxis(InputBindings.MouseX, Math.Clamp(off.X * 0.02f, -3f, 3f));
        Input.SetAxis(InputBindings.MouseY, Math.Clamp(-off.Y * 0.02f, -3f, 3f));
        // Held, the gun streams rounds at a ship; each fresh press is also a hit on what the crosshair is over, so the
        // key is let go for a frame now and then.
        shotClock -= engine.Time.DeltaTime;
        var regrip = shotClock <= 0f;
        if (regrip)
        {
            shotClock = ShotInterval;
        }

        Input.SetButton(InputBindings.FireBullets, screen.Z > 0f && off.Length() < 80f && aimClock > 0.3f && !regrip);
    }

    private void LeaveAim()
    {
        Input.SetAxis(InputBindings.MouseX, 0f);
        Input.SetAxis(InputBindings.MouseY, 0f);
        Input.SetButton(InputBindings.FireBullets, false);
        if (aiming)
        {
            aiming = false;
            Press(InputBindings.Aim);
        }
    }

    /// <summary>Says what the bot does to whom, building the words only when either changes.</summary>
    private void Tell(string what, GameObject foe)
    {
        if (!ReferenceEquals(what, toldWhat) || !ReferenceEquals(foe, toldFoe))
        {
            (toldWhat, toldFoe) = (what, foe);
            Doing = what + foe.Name;
        }
    }

    /// <summary>True when the health bar on screen shows less than <see cref="LowHealth"/>.</summary>
    private bool Hurt(View view) =>
        Level.Handler.Instance?.healthBar is { } bar && bar.FillAmount < LowHealth;

    /// <summary>The nearest enemy in sight within <paramref name="radius"/> of a point.</summary>
    private GameObject? FoeNear(View view, Vector3 point, float radius)
    {
        GameObject? best = null;
        var bestDistance = radius * radius;
        foreach (var tag in FoeTags)
        {
            view.Scene.FindAllWithTag(tag, seen);
            foreach (var foe in seen)
            {
                if (Vector3.DistanceSquared(foe.Transform.Position, view.Position) > SightRange * SightRange)
                {
                    continue;
                }

                var distance = Vector3.DistanceSquared(Flat(foe.Transform.Position - point), Vector3.Zero);
                if (distance < bestDistance && Content.GamePlay.WaveRoll.IsFighting(foe))
                {
                    bestDistance = distance;
                    best = foe;
                }
            }
        }

        seen.Clear();
        return best;
    }
}
