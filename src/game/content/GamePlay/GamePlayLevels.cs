using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>The six levels of the city, each built from its plan under the scene's "Levels" root, level 1 first.</summary>
public static class GamePlayLevels
{
    public const int Count = 6;

    public static BuiltLevel[] Build(Scene scene, Transform parent)
    {
        var levels = new BuiltLevel[Math.Min(Count, LevelPlans.All.Length)];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = LevelBuilder.Build(scene, parent, i + 1, LevelPlans.All[i]);
        }

        return levels;
    }
}
