using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>The overview map keeps the form the player is in at its middle.</summary>
public sealed partial class Handler
{
    public OverviewMap? MiniMap;

    private void FollowOnMap(GameObject form)
    {
        if (MiniMap.IsAlive())
        {
            MiniMap.Target = form.Transform;
        }
    }
}
