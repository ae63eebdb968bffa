using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>One item of the store, bought with coins; its button has children "Name", "Price" and "Icon".</summary>
public sealed class VirtualItem
{
    public string Name = "";

    /// <summary>What the item is ("Bullets"); the game keeps no inventory, so nothing reads it yet.</summary>
    public string ItemKey = "";

    public int Price;
    public int AmountToGive;
    public Texture2D? Icon;
    public Button? ItemButton;
}
