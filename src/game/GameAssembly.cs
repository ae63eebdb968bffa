namespace Formshift.Game;

/// <summary>Marks the game's assembly, for reflection over its components.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
