using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>Keeps its object facing a target, upright, every frame (a marker that watches a transforming robot).</summary>
public class LookAtTrosformingObj : Component
{
    public Transform? TargetPoint;

    private bool reportedMissing;

    protected override void Update()
    {
        if (TargetPoint.IsAlive())
        {
            Transform.LookAt(TargetPoint.Position, Vector3.UnitY);
        }
        else if (!reportedMissing)
        {
            reportedMissing = true;
            Log.Warning($"'{Name}' has no target point to face; it keeps its heading.");
        }
    }
}
