namespace Formshift.Platform;

/// <summary>The size of the window the game is drawn into, in pixels; 1280x720 headless.</summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public int Width { get; set; } = ReferenceWidth;

    public int Height { get; set; } = ReferenceHeight;

    public bool FullScreen { get; set; }

    /// <summary>The cursor is hidden and held in the window, so mouse motion turns the camera.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>The window has the keyboard; a front end clears it when the player switches away.</summary>
    public bool HasFocus { get; set; } = true;

    public float Aspect => Height <= 0 ? 16f / 9f : (float)Width / Height;
}
