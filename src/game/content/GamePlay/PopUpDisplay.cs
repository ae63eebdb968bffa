using System.Collections;
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// A pickup or reward pop-up: each time it is shown it stays for <see cref="DisplayTime"/> seconds,
/// drifting up by <see cref="RiseSpeed"/> units a second, then hides itself, ready for the next one.
/// </summary>
public sealed class PopUpDisplay : Component
{
    public float DisplayTime = 1f;
    public float RiseSpeed;

    protected override void OnEnable() => StartCoroutine(HideLater());

    protected override void Update()
    {
        if (RiseSpeed != 0f)
        {
            Transform.Position += new Vector3(0f, RiseSpeed * Time.DeltaTime, 0f);
        }
    }

    private readonly WaitForSeconds shown = new(0f);

    private IEnumerator HideLater()
    {
        shown.Seconds = DisplayTime;
        yield return shown;
        GameObject.SetActive(false);
    }
}
