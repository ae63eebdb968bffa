using System.Collections;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The cool-down of a special button: the button is disabled and a fill grows tick by tick until
/// the cool-down is over. Ticks are game time, so a paused game holds the cool-down.
/// </summary>
public sealed class CountDown : Component
{
    public float delay = 1f;
    public Image? FillImage;
    public Button? SpecialButton;
    public float MaxTime;
    public float CurrentTime;

    /// <summary>Every enabling starts ready: a cool-down cut short by hiding the display is forgotten.</summary>
    protected override void OnEnable() => BecomeReady();

    public void StartTimer(float time)
    {
        MaxTime = time;
        if (FillImage.IsAlive())
        {
            FillImage.Enabled = true;
        }

        SetPressable(false);
        StartCoroutine(Tick());
    }

    private IEnumerator Tick()
    {
        while (CurrentTime < MaxTime)
        {
            yield return new WaitForSeconds(delay);
            CurrentTime += delay;
            if (FillImage.IsAlive())
            {
                FillImage.FillAmount = CurrentTime / MaxTime;
            }
        }

        BecomeReady();
    }

    private void BecomeReady()
    {
        CurrentTime = 0f;
        if (FillImage.IsAlive())
        {
            FillImage.FillAmount = 0f;
            FillImage.Enabled = false;
        }

        SetPressable(true);
    }

    private void SetPressable(bool pressable)
    {
        if (SpecialButton.IsAlive())
        {
            SpecialButton.Interactable = pressable;
        }
    }
}
