using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>One reason a level can be lost, shown on the failed dialog.</summary>
public sealed class GameOver
{
    public Texture2D? Icon;
    public string Reason = "";
}
