using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The level handler's part of the heads-up display: the health bar under the objective, the coin
/// and gem counters beside the pause button, the "+100" and "+50" pop-ups under them, and the
/// reward pop-ups under the clock. Every pop-up is hidden until the handler shows it.
/// </summary>
public static class GamePlayEconomyHud
{
    public const string HealthBarName = "HealthBar";
    public const string CoinCounterName = "CoinCounter";
    public const string GemCounterName = "GemCounter";

    public const float PopUpSeconds = 1.2f;

    private static readonly Vector2 CounterSize = new(176f, 64f);
    private static readonly Vector2 PopUpSize = new(176f, 34f);
    private static readonly Vector2 RewardSize = new(236f, 36f);
    private static readonly Color CounterFill = new(0.05f, 0.06f, 0.1f, 0.85f);
    private static readonly Color CashGreen = new(0.45f, 0.95f, 0.5f);
    private static readonly Color GemInk = new(0.88f, 0.62f, 1f);

    public static void Build(GameObject canvas, Handler handler)
    {
        var hud = UiKit.Fill(canvas, "EconomyHud");

        handler.healthBar = HealthBar(hud, handler.MaxHealth > 0f ? handler.CurrentHealth / handler.MaxHealth : 1f);

        // Counters sit between the clock and the pause button, gems nearest the corner.
        var coins = Counter(hud, CoinCounterName, new Vector2(-312f, 16f), UiArt.Coin(), UiPalette.Gold);
        var gems = Counter(hud, GemCounterName, new Vector2(-120f, 16f), GamePlayArt.Gem(), GemInk);
        handler.totalCoins = [coins];
        handler.totalGerms = [gems];

        handler.OncoinPick = PopUp(hud, "OncoinPick", "+" + Handler.CoinGain, Anchor.TopRight, new Vector2(-312f, 86f), PopUpSize, UiPalette.Gold);
        handler.OncashPick = PopUp(hud, "OncashPick", "+" + Handler.CashGain + " cash", Anchor.TopRight, new Vector2(-312f, 124f), PopUpSize, CashGreen);
        handler.OngermsPick = PopUp(hud, "OngermsPick", "+" + Handler.GermsGain, Anchor.TopRight, new Vector2(-120f, 86f), PopUpSize, GemInk);

        // Under the clock, a little right of the centre: the weapon list ends left of them.
        var rewards = UiKit.Node(hud, "Rewards", Anchor.Top, new Vector2(30f, 112f), new Vector2(RewardSize.X, RewardSize.Y * 3f + 8f));
        handler.trafficCrashCash = Reward(rewards, "trafficCrashCash", "Traffic crash", 0);
        handler.enemyKillCash = Reward(rewards, "enemyKillCash", "Enemy down", 1);
        handler.airItemKillCrash = Reward(rewards, "airItemKillCrash", "Air kill", 2);
    }

    private static Image HealthBar(GameObject hud, float fraction)
    {
        var size = new Vector2(336f, 44f);
        var pill = UiKit.Box(hud, HealthBarName, Anchor.TopLeft, new Vector2(20f, 112f), size, CounterFill);
        pill.RaycastTarget = false;
        UiKit.Image(pill.GameObject, "HealthIcon", Anchor.Left, new Vector2(8f, 0f), new Vector2(32f, 32f), Color.White, GamePlayArt.HealthCross());
        var fill = UiKit.Bar(pill.GameObject, "Track", Anchor.Left, new Vector2(50f, 0f), new Vector2(272f, 20f), new Color(0.35f, 0.85f, 0.4f));
        fill.FillAmount = fraction;
        return fill;
    }

    private static Text Counter(GameObject hud, string name, Vector2 position, Texture2D icon, Color ink)
    {
        var pill = UiKit.Box(hud, name, Anchor.TopRight, position, CounterSize, CounterFill);
        pill.RaycastTarget = false;
        UiKit.Image(pill.GameObject, "Icon", Anchor.Left, new Vector2(10f, 0f), new Vector2(44f, 44f), Color.White, icon);
        return UiKit.Label(pill.GameObject, name + "Text", "0", Anchor.Right, new Vector2(-16f, 0f), new Vector2(108f, 56f), 32f, ink, TextAnchor.MiddleRight);
    }

    /// <summary>A caption on a dark pill, so it reads over the bright city behind it.</summary>
    private static GameObject PopUp(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color ink)
    {
        var pill = UiKit.Box(parent, name, anchor, position, size, CounterFill);
        pill.RaycastTarget = false;
        UiKit.Label(pill.GameObject, "Text", caption, Anchor.Center, Vector2.Zero, size - new Vector2(16f, 2f), size.Y * 0.72f, ink);
        return Hidden(pill.GameObject);
    }

    private static GameObject Reward(GameObject rewards, string name, string caption, int row) =>
        PopUp(rewards, name, caption + "  +" + Handler.RewardScore, Anchor.Top, new Vector2(0f, row * (RewardSize.Y + 4f)), RewardSize, UiPalette.Gold);

    private static GameObject Hidden(GameObject popUp)
    {
        popUp.AddComponent<PopUpDisplay>().DisplayTime = PopUpSeconds;
        popUp.SetActive(false);
        return popUp;
    }
}
