/*
 * Holds only references, each null until assigned, so code using them must allow for a missing
 * widget.
 */
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>The player selection's widgets.</summary>
public sealed class Selection_Elements
{
    public GameObject? LoadingScreen;
    public Slider? FillBar;
    public Image? Speed_Bar;
    public Image? Handling_Bar;
    public Image? Acceleration_Bar;
    public Image? JumpPower_Bar;
    public Text? InfoText;
    public Button? PlayBtn;
    /// <summary>
    /// A GameObject, unlike PlayBtn, so Visibility.Set can take it directly.
    /// </summary>
    public GameObject? NextBtn;
    public GameObject? PrevBtn;
}
