using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>What an agent hunts or flees, how far it senses and whether it must also see its target.</summary>
public sealed class EnemyDetectionProperties
{
    /// <summary>Tags of the hunted objects, used only while <see cref="enemyTarget"/> is unset.</summary>
    public List<string> enemyTags = [];

    /// <summary>A fixed target: anything sharing its tag that comes near makes the agent take this object.</summary>
    public GameObject? enemyTarget;
    public DetectionType detectionType = DetectionType.FirstDetected;
    public float targetMinDetectionRange = 13f;

    /// <summary>Radius of the detection sphere, and the length of the sight ray.</summary>
    public float targetMaxDetectionRange = 15f;
    public float targetChaseDistance = 20f;

    /// <summary>How far a fleeing agent runs.</summary>
    public float fleeDistance = 40f;

    /// <summary>Run to the target and attack in range; otherwise attack from where the agent stands.</summary>
    public bool chaseEnemy;

    /// <summary>Sensing also needs the target inside the field of view.</summary>
    public bool isFOV;

    /// <summary>Full opening angle of the field of view, in degrees.</summary>
    public float fovAngle;
}
