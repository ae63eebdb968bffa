using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>Marks a shooting point in the scenes; it does nothing by itself.</summary>
public class Shoot : Component
{
}
