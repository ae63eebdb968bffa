namespace Formshift.Game.Flow;

/// <summary>The loading panels' shared rules: the optional wait before loading and the bar's reading.</summary>
public static class LoadingBar
{
    /// <summary>How long the loading panel stays before the load starts, when the screen asks for the wait.</summary>
    public const float SequenceSeconds = 3f;

    /// <summary>A background load is ready at this progress; the bar shows it full from there.</summary>
    public const float ReadyProgress = 0.9f;

    public static float Fill(float progress) => progress >= ReadyProgress ? 1f : progress;
}
