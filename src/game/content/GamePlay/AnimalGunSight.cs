using Formshift.Game.Flow;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Points the animal's self-aiming guns at what the objective is after: the enemy its marker stands over comes
/// first, and otherwise the nearest enemy in the cone, so a sentry beside the animal is shot before a ship far
/// overhead. Only a shoot-down puts every ship before a walker: there the ships are the objective.
/// </summary>
public sealed class AnimalGunSight : Component
{
    public Kovo_GameController? Controller;
    public MountedGunAim[] Guns = [];

    protected override void FixedUpdate()
    {
        var point = ObjectiveMarker.CurrentFinishPoint(Controller);
        var hunt = point?.GetComponent<ShipHunt>();
        var marked = point?.GetComponent<ObjectiveWave>()?.Marked ?? hunt?.Marked;
        var shipsFirst = hunt is not null;
        foreach (var gun in Guns)
        {
            if (gun.IsAlive())
            {
                gun.Marked = marked;
                gun.FlyersFirst = shipsFirst;
            }
        }
    }
}
