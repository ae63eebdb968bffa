namespace Formshift.Platform;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> rises from 0 over several frames;
/// at 0.9 the load is ready and the scene is switched at the end of that frame (or, with
/// <see cref="AllowSceneActivation"/> off, as soon as it is turned back on), then it reads 1.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public const float ReadyProgress = 0.9f;

    public string SceneName { get; }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;
}
