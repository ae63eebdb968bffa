using System.Collections;
using System.Globalization;
using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The store's items in a level: a repair kit heals the robot fully, an ammo round fires a barrage of the
/// shoulder guns; each button shows how many the player owns and is pressable only while one is left.
/// </summary>
public sealed class StoreItemsInPlay : Component
{
    public const int BarrageShots = 6;
    // A little over the shoulder guns' own rate of fire, so every shot of the barrage leaves.
    public const float BarrageGap = 0.2f;

    /// <summary>The shoulder guns cool this long after a barrage before the next.</summary>
    public const float BarrageRestSeconds = 3f;

    public Kovo_GameController? Controller;
    public CountDown? BarrageRest;
    public Button? RepairButton;
    public Text? RepairCount;
    public Button? BarrageButton;
    public Text? BarrageCount;

    private int rounds;

    protected override void Start() => Refresh();

    // The cool-down makes its button pressable when it ends; with no round left it must stay out of reach.
    protected override void LateUpdate()
    {
        if (BarrageButton.IsAlive() && BarrageButton.Interactable && BarrageRest is { CurrentTime: 0f } && rounds == 0)
        {
            BarrageButton.Interactable = false;
        }
    }

    public void UseRepairKit()
    {
        if (HealthManager.instance is not { PlayerDead: false } health || !health.IsAlive() || HealthManager.playerHealth >= health.MaxHealth)
        {
            return;
        }

        if (StoreInventory.Spend(Engine, StoreInventory.RepairKitKey))
        {
            health.RestoreFullHealth();
            Refresh();
        }
    }

    public void FireBarrage()
    {
        if (Controller.IsAlive() && StoreInventory.Spend(Engine, StoreInventory.BarrageKey))
        {
            StartCoroutine(Barrage(Controller));
            Refresh();
        }
    }

    private readonly WaitForSeconds barrageGap = new(BarrageGap);

    private IEnumerator Barrage(Kovo_GameController controller)
    {
        for (var i = 0; i < BarrageShots; i++)
        {
            controller.ShootShoulderGuns();
            yield return barrageGap;
        }
    }

    private void Refresh()
    {
        var repairs = StoreInventory.Count(Engine, StoreInventory.RepairKitKey);
        rounds = StoreInventory.Count(Engine, StoreInventory.BarrageKey);
        if (RepairCount.IsAlive())
        {
            RepairCount.Content = "x" + repairs.ToString(CultureInfo.InvariantCulture);
        }

        if (BarrageCount.IsAlive())
        {
            BarrageCount.Content = "x" + rounds.ToString(CultureInfo.InvariantCulture);
        }

        if (RepairButton.IsAlive())
        {
            RepairButton.Interactable = repairs > 0;
        }

        if (BarrageButton.IsAlive())
        {
            // Resting after a barrage, the cool-down gives the button back when it ends.
            BarrageButton.Interactable = rounds > 0 && BarrageRest is not { CurrentTime: > 0f };
        }
    }
}
