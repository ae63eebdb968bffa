namespace Formshift.Platform;

/// <summary>What a camera paints behind the scene before drawing it.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky colours.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the colours of cameras drawn before, clears depth only (overlays).</summary>
    Depth,
}
