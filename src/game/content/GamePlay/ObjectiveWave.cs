using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The finish point of a fight: shown, it wakes its wave's root (members that fell stay down), and stands over the nearest member still fighting, so the objective marker points there. A clearing
/// wave reports the objective itself once the last member is down; a hunted wave's members report their own.
/// </summary>
public sealed class ObjectiveWave : Component
{
    /// <summary>How high over its member the marker floats.</summary>
    public static readonly Vector3 MarkerLift = new(0f, 2.5f, 0f);

    public GameObject? WaveRoot;
    public GameObject[] Members = [];
    public bool ReportsWhenCleared;

    private bool reported;

    /// <summary>The member the marker stands over: the nearest still fighting, none once all are down.</summary>
    public GameObject? Marked { get; private set; }

    protected override void OnEnable()
    {
        if (WaveRoot.IsAlive() && !WaveRoot.ActiveSelf)
        {
            WaveRoot.SetActive(true);
        }
    }

    protected override void Update()
    {
        GameObject? nearest = null;
        var best = float.MaxValue;
        var player = Scene.FindWithTag(FinishPointTrigger.PlayerTag);
        var from = player.IsAlive() ? player.Transform.Position : Transform.Position;
        foreach (var member in Members)
        {
            if (!WaveRoll.IsFighting(member))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(member.Transform.Position, from);
            if (distance < best)
            {
                best = distance;
                nearest = member;
            }
        }

        Marked = nearest;
        if (nearest is not null)
        {
            Transform.Position = nearest.Transform.Position + MarkerLift;
        }
        else if (ReportsWhenCleared && !reported)
        {
            reported = true;
            GameManager.Instance.TaskComplete();
        }
    }
}
