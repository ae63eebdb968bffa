using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>One body colour the player can pick for the robot.</summary>
public sealed class BodyColor
{
    public Color color = Color.White;

    /// <summary>What the colour would cost in gems; nothing charges it yet.</summary>
    public int germsPrice;

    /// <summary>A locked colour is only previewed on one model; an unlocked one repaints every model sharing its materials.</summary>
    public bool isLocked;
}
