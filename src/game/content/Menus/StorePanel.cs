/*
 * Builds the store dialog, hidden, and hands its parts to the Kovo_StoreManager placed on it. Each
 * supply becomes a button with blank labels plus a VirtualItem that carries its name, key, price,
 * amount, icon and button to the manager. Only the click sound and the close button are wired
 * here.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>The store: three supplies bought with coins, the balance on show, a close button. Hidden until opened.</summary>
public static class StorePanel
{
    /// <summary>
    /// The height is used up: the owned line ends at 222 from the top, and the price starts at 290
    /// - 24 - 44 = 222. A lower plate would make them overlap.
    /// </summary>
    public static readonly Vector2 ItemSize = new(240f, 290f);

    public static GameObject Build(GameObject canvas, AudioSource click)
    {
        var (store, box) = UiKit.Dialog(canvas, "Store", "STORE", new Vector2(900f, 560f));
        var manager = store.AddComponent<Kovo_StoreManager>();
        manager.Coins = UiKit.CoinBalance(box, Anchor.TopLeft, new Vector2(30f, 22f));
        var close = UiKit.Button(box, "Close", "X", Anchor.TopRight, new Vector2(-22f, 22f), new Vector2(60f, 60f), UiPalette.Danger, 34f);
        MainMenuScene.Wire(close, click, manager.CloseStore);
        manager.Message = UiKit.Label(box, "Note", "Tap a supply to buy it with your coins.", Anchor.Bottom, new Vector2(0f, -24f),
            new Vector2(800f, 40f), 24f, UiPalette.MutedInk);

        (string Name, string Key, int Price, int Amount, Texture2D Icon)[] items =
        [
            ("Ammo Crate", "Bullets", 300, 50, StoreArt.Bullets()),
            ("Repair Kit", "Health", 500, 1, StoreArt.RepairKit()),
            ("Rocket Pack", "Rockets", 800, 5, StoreArt.Rockets()),
        ];
        var virtualItems = new List<VirtualItem>();
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            // Centres exactly three plates, at x = -280, 0 and 280; another number of items needs
            // a different middle than 1.
            var x = (i - 1) * (ItemSize.X + 40f);
            var button = UiKit.Plate(box, item.Key, Anchor.Center, new Vector2(x, 10f), ItemSize, new Color(0.16f, 0.2f, 0.32f));
            UiKit.Image(button.GameObject, "Icon", Anchor.Top, new Vector2(0f, 22f), new Vector2(120f, 120f), Color.White);
            UiKit.Label(button.GameObject, "Name", "", Anchor.Top, new Vector2(0f, 150f), new Vector2(220f, 44f), 30f);
            // Named by the manager's own constant, so that the label's name and the manager's
            // cannot drift apart.
            UiKit.Label(button.GameObject, Kovo_StoreManager.OwnedLabel, "", Anchor.Top, new Vector2(0f, 192f), new Vector2(220f, 30f), 20f, UiPalette.MutedInk);
            UiKit.Image(button.GameObject, "CoinIcon", Anchor.Bottom, new Vector2(-50f, -26f), new Vector2(40f, 40f), Color.White, UiArt.Coin());
            UiKit.Label(button.GameObject, "Price", "", Anchor.Bottom, new Vector2(30f, -24f), new Vector2(110f, 44f), 32f, UiPalette.Gold, TextAnchor.MiddleLeft);
            // The clip is read at each press, so a clip changed later is the one heard.
            button.OnClick.AddListener(() => click.PlayOneShot(click.Clip));
            virtualItems.Add(new VirtualItem
            {
                Name = item.Name,
                ItemKey = item.Key,
                Price = item.Price,
                AmountToGive = item.Amount,
                Icon = item.Icon,
                ItemButton = button,
            });
        }

        manager.VirtualItems = [.. virtualItems];
        // Hidden only after the manager has its items; the caller gets the inactive store and has
        // to activate it to open it.
        store.SetActive(false);
        return store;
    }
}
