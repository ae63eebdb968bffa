using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Bench.Soak;

/// <summary>
/// A seeded player who, now and then, presses or lets go of any named input there is: every bound
/// button and axis, the look axes, every key (the mouse buttons among them) and the pointer anywhere
/// on the screen, so on-screen buttons get tapped too.
/// </summary>
public sealed class RandomPlayer(int seed)
{
    // About three changes a second: holds last a while, taps and menus get their turn.
    private const double ChangeChance = 0.05;

    private static readonly string[] Axes = [.. InputBindings.Axes.Select(a => a.Name), .. InputBindings.LookAxes.Select(a => a.Name)];
    private static readonly string[] Buttons = [.. InputBindings.Buttons.Select(b => b.Name)];
    private static readonly KeyCode[] Keys = [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)];

    private readonly Random random = new(seed);
    private readonly HashSet<string> held = [];
    private readonly HashSet<KeyCode> keys = [];

    /// <summary>Inputs pressed at least once, by name.</summary>
    public HashSet<string> Pressed { get; } = [];

    public static int NamedInputs => Axes.Length + Buttons.Length + Keys.Length;

    public void Feed(Engine engine)
    {
        if (random.NextDouble() >= ChangeChance)
        {
            return;
        }

        var input = engine.Input;
        var pick = random.Next(NamedInputs + 1);
        if (pick < Axes.Length)
        {
            var value = random.Next(3) == 0 ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
            input.SetAxis(Axes[pick], value);
            Pressed.Add(Axes[pick]);
        }
        else if (pick < Axes.Length + Buttons.Length)
        {
            var name = Buttons[pick - Axes.Length];
            var down = held.Add(name) || !held.Remove(name);
            input.SetButton(name, down);
            Pressed.Add(name);
        }
        else if (pick < NamedInputs)
        {
            var key = Keys[pick - Axes.Length - Buttons.Length];
            var down = keys.Add(key) || !keys.Remove(key);
            input.SetKey(key, down);
            Pressed.Add(key.ToString());
        }
        else
        {
            input.SetMousePosition(new Vector2(random.Next(engine.Screen.Width), random.Next(engine.Screen.Height)));
        }
    }
}
