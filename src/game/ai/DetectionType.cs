namespace Formshift.Game.AI;

/// <summary>Whether a sensed target is kept or replaced by the next one to come near.</summary>
public enum DetectionType
{
    /// <summary>The first target stays the target until it leaves.</summary>
    FirstDetected = 0,

    /// <summary>Every newly entering target replaces the current one.</summary>
    Dynamic = 1,
}
