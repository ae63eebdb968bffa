using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>Switches its object off a fixed time after the object is made; also switchable from buttons and clips.</summary>
public class SetAcitveState : Component
{
    public float time = 1f;

    protected override void Awake() => Invoke(nameof(OffGameObj), time);

    public void OffGameObj() => GameObject.SetActive(false);

    public void SetActiveFalse() => GameObject.SetActive(false);
}
