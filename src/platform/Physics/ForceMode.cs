namespace Formshift.Platform;

/// <summary>How a force given to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A steady force in newtons, acting over one physics step; mass matters.</summary>
    Force = 0,

    /// <summary>A velocity change per second squared, acting over one physics step; mass is ignored.</summary>
    Acceleration = 5,

    /// <summary>An instant push in newton-seconds; mass matters.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange = 2,
}
