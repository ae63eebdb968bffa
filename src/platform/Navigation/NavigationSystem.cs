using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// The scene's walkable grid, the queries on it and the agents that walk it. Bake once a level's
/// ground and obstacles are in place; the grid is dropped when the scene unloads. Agents move in the
/// update phase, after the per-frame callbacks, by game time.
/// </summary>
public sealed partial class NavigationSystem : EngineSystem
{
    public override int Order => SystemOrder.Navigation;

    /// <summary>Every area; the grid has one, <see cref="WalkableArea"/>.</summary>
    public const int AllAreas = -1;

    public const int WalkableArea = 1;

    private GridPathfinder? pathfinder;

    public NavGrid? Grid { get; private set; }

    public bool IsBaked => Grid is not null;

    /// <summary>Rises with every bake or clear; views of the grid compare it.</summary>
    public int GridVersion { get; private set; }

    /// <summary>How far a path's start may lie from walkable ground and still be moved onto it.</summary>
    public float StartSnapDistance { get; set; } = 2f;

    /// <summary>Cells the last path search closed.</summary>
    public int LastSearchExpanded => pathfinder?.LastExpanded ?? 0;

    /// <summary>
    /// Bakes the level's ground with the settings' obstacles and the active scene's static colliders
    /// on <see cref="NavBakeSettings.ColliderLayers"/>. On settings that describe no ground the old
    /// grid is dropped, an error is logged and false returned.
    /// </summary>
    public bool Bake(NavBakeSettings settings)
    {
        var grid = NavGrid.Bake(settings, StaticColliderObstacles(settings));
        if (grid is null)
        {
            Engine.Log.Error($"Navigation bake skipped: no ground between {settings.Min} and {settings.Max} with cells of {settings.CellSize}");
            Clear();
            return false;
        }

        Use(grid);
        return true;
    }

    /// <summary>Takes a grid baked elsewhere (a shared level grid, a test's fixture).</summary>
    public void Use(NavGrid grid)
    {
        Grid = grid;
        pathfinder = new GridPathfinder(grid);
        GridVersion++;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].GridChanged();
        }
    }

    public void Clear()
    {
        Grid = null;
        pathfinder = null;
        GridVersion++;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].GridChanged();
        }
    }

    protected internal override void SceneUnloaded(Scene scene) => Clear();

    private static bool InMask(int areaMask) => (areaMask & WalkableArea) != 0;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
