using System.Numerics;
using Formshift.Game.Input;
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

    private readonly List<GameObject> ships = [];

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
        var to = ship.Transform.Position - view.Position;
        var turn = SignedAngle(Flat(view.Player.Transform.Forward), Flat(to));
        Input.SetAxis(InputBindings.Horizontal, MathF.Abs(turn) <= AnimalFacing ? 0f : MathF.Sign(turn));
        var far = Flat(to).Length() > AnimalGunReach;
        Input.SetAxis(InputBindings.Vertical, far && MathF.Abs(turn) < FacingSlack ? 1f : 0f);
        Input.SetButton(InputBindings.FireBullets, !far && MathF.Abs(turn) <= AnimalFacing * 2f);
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
