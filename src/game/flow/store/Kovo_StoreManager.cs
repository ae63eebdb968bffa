using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The store panel: fills each item's button from its data, keeps the balance on show, and sells
/// an item for coins when the balance covers its price.
/// </summary>
public sealed class Kovo_StoreManager : Component
{
    public VirtualItem[] VirtualItems = [];
    public Text? Coins;

    /// <summary>Tells the player what became of a purchase; optional.</summary>
    public Text? Message;

    public static string TooFewCoinsMessage(VirtualItem item, int coins) =>
        "Not enough coins: " + item.Name + " costs " + NumberText.Format(item.Price) + ", you have " + NumberText.Format(coins) + ".";

    public static string BoughtMessage(VirtualItem item) => "Bought " + item.Name + ".";

    public static string AlreadyOwnedMessage(VirtualItem item) => item.Name + " is already on your robot: no coins taken.";

    /// <summary>What an item's card says the player owns: the count of a supply, or whether the one-time bazooka is on.</summary>
    public string OwnedText(VirtualItem item) => item.ItemKey == BazookaItemKey
        ? (BazookaOn ? "Owned" : "")
        : "Owned: " + NumberText.Format(StoreInventory.Count(Engine, item.ItemKey));

    private bool BazookaOn => Engine.Settings.GetInt(Player.PlayerController.BazookaSettingKey) == 1;

    /// <summary>Buying this item puts the bazooka on the robot: its missile button is offered while aiming from then on.</summary>
    public const string BazookaItemKey = "Rockets";

    /// <summary>The child text of an item's button that shows what the player owns of it.</summary>
    public const string OwnedLabel = "Owned";

    protected override void Start() => InitializeStore();

    // After the frame's clicks, so a purchase shows in the frame it happened.
    protected override void LateUpdate() => UpdateCoins();

    public void InitializeStore()
    {
        for (var i = 0; i < VirtualItems.Length; i++)
        {
            var item = VirtualItems[i];
            if (!item.ItemButton.IsAlive())
            {
                Log.Warning("Store item \"" + item.Name + "\" has no button.");
                continue;
            }

            var button = item.ItemButton.Transform;
            if (button.Find("Name")?.GameObject.GetComponent<Text>() is { } name)
            {
                name.Content = item.Name;
            }

            NumberText.Show(button.Find("Price")?.GameObject.GetComponent<Text>(), item.Price);
            if (button.Find("Icon")?.GameObject.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = item.Icon;
            }

            var id = i;
            item.ItemButton.OnClick.AddListener(() => PurchaseVirtualItem(id));
        }

        ShowOwned();
    }

    public void PurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Length)
        {
            Log.Error("Store has no item " + id + ".");
            return;
        }

        var item = VirtualItems[id];

        // The bazooka is bought once: a second purchase would take the coins and give nothing.
        if (item.ItemKey == BazookaItemKey && BazookaOn)
        {
            Say(AlreadyOwnedMessage(item));
            return;
        }

        if (!CoinsCheck(item.Price))
        {
            Say(TooFewCoinsMessage(item, SaveData.Instance?.Coins ?? 0));
            return;
        }

        SaveData.Instance!.Coins = CoinMath.Add(SaveData.Instance.Coins, -item.Price);
        Kovo_SaveLoad.SaveProgress();
        if (item.ItemKey == BazookaItemKey)
        {
            Engine.Settings.SetInt(Player.PlayerController.BazookaSettingKey, 1);
        }

        // What was bought is handed over: the levels offer it from the player's own store items.
        StoreInventory.Add(Engine, item.ItemKey, item.AmountToGive);

        Say(BoughtMessage(item));
        ShowOwned();
    }

    /// <summary>Each card's "Owned" line, where the card has one.</summary>
    private void ShowOwned()
    {
        foreach (var item in VirtualItems)
        {
            if (item.ItemButton.IsAlive() && item.ItemButton.Transform.Find(OwnedLabel)?.GameObject.GetComponent<Text>() is { } owned)
            {
                owned.Content = OwnedText(item);
            }
        }
    }

    public bool CoinsCheck(int amount) => SaveData.Instance is { } record && record.Coins >= amount;

    public void UpdateCoins() => NumberText.Show(Coins, SaveData.Instance?.Coins ?? 0);

    private void Say(string text)
    {
        if (Message.IsAlive())
        {
            Message.Content = text;
        }
    }

    /// <summary>Closing the store lets the game run again, and its sound unless the player turned sound off.</summary>
    public void CloseStore()
    {
        Time.TimeScale = 1f;
        RunStartup.ApplySound(Engine);
        GameObject.SetActive(false);
    }
}
