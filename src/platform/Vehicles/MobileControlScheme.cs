namespace Formshift.Platform;

/// <summary>How the car is steered on a touch screen.</summary>
public enum MobileControlScheme
{
    /// <summary>On-screen pedals and arrow buttons.</summary>
    TouchScreen = 0,

    /// <summary>An on-screen steering wheel turned by the finger.</summary>
    SteeringWheel = 1,

    /// <summary>Tilting the device (its gyroscope) steers.</summary>
    Tilt = 2,

    /// <summary>An on-screen stick.</summary>
    Joystick = 3,
}
