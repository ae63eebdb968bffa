using Formshift.Platform;
using Raylib_cs;

namespace Formshift.Desktop.Rendering;

/// <summary>
/// The navigation debug view over the world (F3): the walkable ground's outline in cyan and every walking
/// agent's way ahead in yellow, drawn over the scenery so a path behind a wall still shows.
/// </summary>
internal sealed class NavigationOverlay
{
    private static readonly Raylib_cs.Color OutlineColor = new(60, 230, 255, 255);
    private static readonly Raylib_cs.Color PathColor = new(255, 220, 40, 255);

    private readonly NavDebugView view = new();

    public bool Shown { get; set; }

    public void Refresh(Engine engine)
    {
        if (Shown && engine.FindSystem<NavigationSystem>() is { } navigation)
        {
            view.Refresh(navigation);
        }
    }

    /// <summary>Inside a view's 3D pass, after the surfaces.</summary>
    public void Draw()
    {
        if (!Shown)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var segment in view.Outline)
        {
            Raylib.DrawLine3D(segment.From, segment.To, OutlineColor);
        }

        var points = view.PathPoints;
        foreach (var path in view.Paths)
        {
            for (var i = path.Start; i < path.Start + path.Count - 1; i++)
            {
                Raylib.DrawLine3D(points[i], points[i + 1], PathColor);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }
}
