using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>One objective of a level: where it is done (optional marker) and what the player is told meanwhile.</summary>
public sealed class Objectives_Info
{
    public GameObject? FinishPoint;
    public string Instruction = "";
}
