using Formshift.Game.Input;
using Formshift.Game.Level;

namespace Formshift.Game.Autoplay;

/// <summary>
/// Changing form when the objective asks for it, pressed on the transform buttons' keys: the car for a race, the
/// animal for the ships that hunt it, and back to the robot once the animal's objective is done.
/// </summary>
public sealed partial class AutoPlayer
{
    private const float TransformRetry = 3f;

    private float transformClock;

    private static bool AsksForTheCar(View view) => ObjectiveSays(view, "become the car");

    private static bool AsksForTheAnimal(View view) => ObjectiveSays(view, "become the animal");

    private static bool ObjectiveSays(View view, string words) =>
        view.Controller.Game_Elements.InstructionText?.Content.Contains(words, StringComparison.OrdinalIgnoreCase) == true;

    /// <summary>True when the robot on the street is the car, as the screen shows it.</summary>
    private static bool InTheCar(View view) => Handler.Instance?.Car_Player is { ActiveInHierarchy: true };

    private static bool InTheAnimal(View view) => Handler.Instance?.Lizard_Player is { ActiveInHierarchy: true };

    private void BecomeTheCar() => Become(InputBindings.ToCar);

    private void Become(string transformButton)
    {
        transformClock -= engine.Time.DeltaTime;
        if (transformClock > 0f)
        {
            return;
        }

        transformClock = TransformRetry;
        Press(transformButton);
    }
}
