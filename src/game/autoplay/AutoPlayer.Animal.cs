using System.Numerics;
using Formshift.Game.Input;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Autoplay;

/// <summary>
/// Playing an animal objective: become the animal, wait under the pin for the ships, turn to the nearest one and
/// hold its guns' key while it is ahead and in reach; the guns find their own height.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Within this the animal's guns reach a ship; farther off the bot closes in.</summary>
    private const float AnimalGunReach = 38f;

    /// <summary>Turned this close to a ship the bot fires; the animal turns only on a full stick, so it also stops turning here.</summary>
    private const float AnimalFacing = 8f;

    /// <summary>Where the animal's guns sit above its feet when none is found, for seeing whether a ship is in the open.</summary>
    private const float EyeHeight = 1.5f;

    /// <summary>Seconds a ship must stay hidden, or in the open, before the bot swaps closing in and shooting.</summary>
    private const float CoverSettle = 0.6f;

    /// <summary>How far from a hidden ship the street the bot walks to may lie.</summary>
    private const float ShipStreetReach = 25f;

    /// <summary>Seconds the bot goes round to a hidden ship, then seconds it walks away to set the ship flying again.</summary>
    private const float CloseInTime = 10f;
    private const float DrawOutTime = 10f;

    private readonly List<GameObject> ships = [];
    private bool shipBehindCover;
    private float hiddenTime;
    private float coverClock;

    /// <summary>True while the bot plays the animal's part of the objective this frame.</summary>
    private bool PlayTheAnimal(View view)
    {
        var asked = AsksForTheAnimal(view);
        if (!asked && !InTheAnimal(view))
        {
            return false;
        }

        LeaveAim();
        if (asked)
        {
            if (!InTheAnimal(view))
            {
                Doing = "becoming the animal";
                Stop();
                Become(InputBindings.ToAnimal);
                return true;
            }

            if (NearestShip(view) is { } ship)
            {
                Tell("shooting as the animal at ", ship);
                ShootAsTheAnimal(view, ship);
                return true;
            }

            Doing = "waiting for the ships as the animal";
            if (view.Pin is { } pin)
            {
                WalkTo(view, pin, 6f);
            }
            else
            {
                Stop();
            }

            return true;
        }

        // The animal's part is over: the robot's fists and gun are for what comes next.
        Doing = "becoming the robot";
        Stop();
        Become(InputBindings.ToRobot);
        return true;
    }

    private void ShootAsTheAnimal(View view, GameObject ship)
    {
        if (BehindCover(view, ship))
        {
            Input.SetButton(InputBindings.FireBullets, false);
            PlayAroundCover(view, ship);
            return;
        }

        hiddenTime = 0f;
        var to = ship.Transform.Position - view.Position;
        var turn = SignedAngle(Flat(view.Player.Transform.Forward), Flat(to));
        Input.SetAxis(InputBindings.Horizontal, MathF.Abs(turn) <= AnimalFacing ? 0f : MathF.Sign(turn));
        var far = Flat(to).Length() > AnimalGunReach;
        Input.SetAxis(InputBindings.Vertical, far && MathF.Abs(turn) < FacingSlack ? 1f : 0f);
        Input.SetButton(InputBindings.FireBullets, !far && MathF.Abs(turn) <= AnimalFacing * 2f);
    }

    /// <summary>
    /// A hidden ship cannot be hit from here (nor hit back). The bot goes round to it for a while; a ship parked inside
    /// a building stays hidden from every side, so then the bot walks out of its firing distance for a while, which
    /// sets it flying after the player again, and goes round once more.
    /// </summary>
    private void PlayAroundCover(View view, GameObject ship)
    {
        hiddenTime += engine.Time.DeltaTime;
        var navigation = engine.GetSystem<NavigationSystem>();
        if (hiddenTime % (CloseInTime + DrawOutTime) < CloseInTime)
        {
            Doing = "closing in on a ship behind cover as the animal";

            // Under the ship may be water or a roof: go to the nearest street instead.
            if (navigation.SamplePosition(ship.Transform.Position, out var under, ShipStreetReach))
            {
                WalkTo(view, under.Position, 4f);
            }
            else
            {
                Stop();
            }

            return;
        }

        Doing = "drawing a hidden ship out as the animal";
        var reach = (ship.GetComponent<AI.FlyingAIPathfinding>()?.distanceFromPlayer ?? 30f) + 8f;
        var shipAt = Flat(ship.Transform.Position);
        var away = view.Pin is { } pin && Flat(pin - shipAt).Length() > reach
            ? pin
            : shipAt + (GameMath.NormalizedOrZero(Flat(view.Position) - shipAt) * (reach + 4f));
        if (navigation.SamplePosition(away, out var street, ShipStreetReach))
        {
            WalkTo(view, street.Position, 2f);
        }
        else
        {
            Stop();
        }
    }

    /// <summary>Whether the ship is hidden from the guns, changed only once the view has held for <see cref="CoverSettle"/>.</summary>
    private bool BehindCover(View view, GameObject ship)
    {
        if (InSight(view, ship) == shipBehindCover)
        {
            coverClock += engine.Time.DeltaTime;
            if (coverClock >= CoverSettle)
            {
                shipBehindCover = !shipBehindCover;
                coverClock = 0f;
            }
        }
        else
        {
            coverClock = 0f;
        }

        return shipBehindCover;
    }

    /// <summary>True when nothing stands between the guns and the point on the ship they aim at.</summary>
    private bool InSight(View view, GameObject ship)
    {
        var eye = view.Player.GetComponentInChildren<MountedGunAim>() is { } gun
            ? gun.Transform.Position
            : view.Position + (Vector3.UnitY * EyeHeight);
        var to = ship.Transform.Position + (Vector3.UnitY * MountedGunAim.HullTop) - eye;
        var distance = to.Length();

        // The animal's own body and the pins' and pickups' triggers do not stand in the way.
        const int Blocking = PhysicsWorld.DefaultRaycastLayers & ~Layers.PlayerMask;
        if (distance < 1f || !engine.GetSystem<PhysicsWorld>().Raycast(eye, to / distance, out var hit, distance, Blocking, QueryTriggerInteraction.Ignore))
        {
            return true;
        }

        var struck = hit.Transform;
        return struck == ship.Transform || struck.IsChildOf(ship.Transform);
    }

    private GameObject? NearestShip(View view)
    {
        GameObject? best = null;
        var bestDistance = SightRange * SightRange;
        view.Scene.FindAllWithTag(Tags.SpaceShip, ships);
        foreach (var ship in ships)
        {
            var distance = Vector3.DistanceSquared(ship.Transform.Position, view.Position);
            if (distance < bestDistance && !ship.IsDestroyPending)
            {
                bestDistance = distance;
                best = ship;
            }
        }

        ships.Clear();
        return best;
    }
}
