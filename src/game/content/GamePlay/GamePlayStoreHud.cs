/*
 * Puts the two store items, repair kit and barrage, on the display as buttons with a count label
 * each. Item makes a button with its labels, and Build passes both pairs to one StoreItemsInPlay
 * component, whose methods answer the clicks. The barrage also gets a CountDown that starts on its
 * own click, and the component keeps a reference to it as BarrageRest.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>The store's items on the heads-up display: the repair kit and the barrage at the bottom, between the move hint and the special button.</summary>
public static class GamePlayStoreHud
{
    public const string RepairButtonName = "RepairKitButton";
    public const string BarrageButtonName = "BarrageButton";
    public const string CoolDownName = "CoolDown";

    /// <summary>
    /// The buttons are 88 wide and their x offsets, 470 and 564, lie 94 apart, which leaves a gap
    /// of 6. A wider size needs the offsets moved too.
    /// </summary>
    private static readonly Vector2 Size = new(88f, 70f);

    public static StoreItemsInPlay Build(GameObject canvas, Kovo_GameController controller)
    {
        var hud = UiKit.Fill(canvas, "StoreHud");
        var (repair, repairCount) = Item(hud, RepairButtonName, "Repair", new Vector2(470f, -28f), UiPalette.Cool);
        var (barrage, barrageCount) = Item(hud, BarrageButtonName, "Barrage", new Vector2(564f, -28f), UiPalette.Accent);
        ShortcutHint.Add(repair.GameObject, InputBindings.Repair);
        ShortcutHint.Add(barrage.GameObject, InputBindings.Barrage);
        var items = hud.AddComponent<StoreItemsInPlay>(s =>
        {
            s.Controller = controller;
            s.RepairButton = repair;
            s.RepairCount = repairCount;
            s.BarrageButton = barrage;
            s.BarrageCount = barrageCount;
        });
        // The listeners are methods of the component, so it has to exist before they can be added.
        repair.OnClick.AddListener(items.UseRepairKit);
        barrage.OnClick.AddListener(items.FireBarrage);
        // Set after the component is made, and after FireBarrage is added, so the click that
        // starts the rest is registered second.
        items.BarrageRest = CoolDown(barrage);
        return items;
    }

    /// <summary>A dark sweep over the barrage while the shoulder guns cool: pressed, the button rests before the next.</summary>
    private static CountDown CoolDown(Button button)
    {
        var sweep = UiKit.Image(button.GameObject, CoolDownName, Anchor.Center, Vector2.Zero, Size, new Color(0f, 0f, 0.03f, 0.6f),
            UiArt.Plate(Size, Color.White, 14f));
        // The sweep covers the whole button, so it must not catch the presses meant for the button
        // under it.
        sweep.RaycastTarget = false;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        var countDown = button.GameObject.AddComponent<CountDown>(c =>
        {
            c.delay = 0.1f;
            c.FillImage = sweep;
            c.SpecialButton = button;
        });
        // Adds a second listener to the same button: one press both calls FireBarrage and starts
        // the timer, with the length taken from StoreItemsInPlay.
        button.OnClick.AddListener(() => countDown.StartTimer(StoreItemsInPlay.BarrageRestSeconds));
        return countDown;
    }

    private static (Button Button, Text Count) Item(GameObject hud, string name, string caption, Vector2 position, Color fill)
    {
        var button = UiKit.Plate(hud, name, Anchor.BottomLeft, position, Size, fill, 14f);
        // Below the key's tag, which sits on the button's top edge.
        UiKit.Label(button.GameObject, "Caption", caption, Anchor.Top, new Vector2(0f, 16f), new Vector2(Size.X - 6f, 24f), 17f);
        // "x0" is only the starting text; the label is returned so that StoreItemsInPlay can hold
        // it.
        var count = UiKit.Label(button.GameObject, "Count", "x0", Anchor.Bottom, new Vector2(0f, -4f), new Vector2(Size.X - 6f, 26f), 20f, UiPalette.Gold);
        return (button, count);
    }
}
