using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>Keeps the player's canvas hidden while the tank is in play, and gives it back when the tank is switched off.</summary>
public class Tank : Component
{
    public GameObject? playerCanvas;

    protected override void Start() => HideCanvas();

    protected override void Update() => HideCanvas();

    protected override void OnDisable()
    {
        if (playerCanvas.IsAlive())
        {
            playerCanvas.SetActive(true);
        }
    }

    private void HideCanvas()
    {
        if (playerCanvas.IsAlive())
        {
            playerCanvas.SetActive(false);
        }
    }
}
