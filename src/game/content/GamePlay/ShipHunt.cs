using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The finish point of a shoot-down: while it shows, it stands over the nearest spaceship in the air (or at its
/// waiting place while none is up) and counts the ships brought down while the animal is out; at
/// <see cref="Ships"/> it reports the objective. Each one down counts on the kills counter; ships the level takes away when the animal leaves do not count.
/// </summary>
public sealed class ShipHunt : Component
{
    public System.Numerics.Vector3 Waiting;
    public int Ships = 1;

    private readonly List<GameObject> found = [];
    private readonly List<SpaceShipHeath> watched = [];
    private bool reported;

    public int Downed { get; private set; }

    /// <summary>The ship the marker stands over; none while none is up.</summary>
    public GameObject? Marked { get; private set; }

    protected override void Update()
    {
        var animalOut = Handler.Instance is { } handler && handler.IsAlive() && handler.Lizard_Player is { ActiveInHierarchy: true };
        for (var i = watched.Count - 1; i >= 0; i--)
        {
            var ship = watched[i];
            // Gone is destroyed or back in its pool.
            if (ship.GameObject.IsAlive() && ship.GameObject.ActiveInHierarchy && !ship.GameObject.IsDestroyPending)
            {
                continue;
            }

            // Shot down is out of health; a ship the level takes away still has some. Its blast paid the score, the hunt counts the kill.
            if (animalOut && ship.Currenthalth <= 0f)
            {
                Downed++;
                Handler.Instance?.OnLevelCompleteCondition();
            }

            watched.RemoveAt(i);
        }

        found.Clear();
        Scene.FindAllWithTag(Tags.SpaceShip, found);
        GameObject? nearest = null;
        var best = float.MaxValue;
        var from = Scene.FindWithTag(FinishPointTrigger.PlayerTag) is { } player && player.IsAlive() ? player.Transform.Position : Waiting;
        foreach (var ship in found)
        {
            if (ship.IsDestroyPending || ship.GetComponent<SpaceShipHeath>() is not { } health)
            {
                continue;
            }

            if (!watched.Contains(health))
            {
                watched.Add(health);
            }

            var distance = System.Numerics.Vector3.DistanceSquared(ship.Transform.Position, from);
            if (distance < best)
            {
                best = distance;
                nearest = ship;
            }
        }

        found.Clear();
        Marked = nearest;
        Transform.Position = nearest is null ? Waiting : nearest.Transform.Position + ObjectiveWave.MarkerLift;
        if (!reported && Downed >= Ships)
        {
            reported = true;
            GameManager.Instance.TaskComplete();
        }
    }
}
