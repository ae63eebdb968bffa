using Formshift.Game.Input;
using Formshift.Game.Level;

namespace Formshift.Game.Autoplay;

/// <summary>Changing form when the objective asks for it: the car for a race, pressed on its transform button's key.</summary>
public sealed partial class AutoPlayer
{
    private const float TransformRetry = 3f;

    private float transformClock;

    private static bool AsksForTheCar(View view) =>
        view.Controller.Game_Elements.InstructionText?.Content.Contains("become the car", StringComparison.OrdinalIgnoreCase) == true;

    /// <summary>True when the robot on the street is the car, as the screen shows it.</summary>
    private static bool InTheCar(View view) => Handler.Instance?.Car_Player is { ActiveInHierarchy: true };

    private void BecomeTheCar()
    {
        transformClock -= engine.Time.DeltaTime;
        if (transformClock > 0f)
        {
            return;
        }

        transformClock = TransformRetry;
        Press(InputBindings.ToCar);
    }
}
