namespace Formshift.Platform;

/// <summary>
/// A line or block of text in its rect. Texts let the pointer through by default so a label
/// never steals a button's press.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown; null shows nothing.</summary>
    public string Content { get; set; } = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rect's width; without it lines run on.</summary>
    public bool Wrap { get; set; } = true;
}
