using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A hovering drone whose objective is done by tapping (clicking) it; a tap on the interface never reaches it.</summary>
public sealed class TapTarget : Component
{
    public const float Reach = 400f;
    public float SpinSpeed = 90f;

    private bool tapped;

    public bool Tapped => tapped;

    protected override void Update()
    {
        Transform.Rotate(0f, SpinSpeed * Time.DeltaTime, 0f);
        if (tapped || !Input.GetKeyDown(KeyCode.Mouse0) || Engine.GetSystem<UISystem>().Hovered is not null)
        {
            return;
        }

        if (Engine.MainCamera is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, Reach) && hit.Collider.GameObject == GameObject)
        {
            tapped = true;
            GameManager.Instance.TaskComplete();
        }
    }
}
