namespace Formshift.Platform;

/// <summary>The car controls' scheme for the whole game: one setting per engine (in its services), read by the car's on-screen controls.</summary>
public sealed class MobileControlSettings
{
    public MobileControlScheme Scheme { get; set; } = MobileControlScheme.TouchScreen;
}
