using System.Numerics;

namespace Formshift.Platform;

public sealed partial class InputState
{
    /// <summary>Every axis fed so far and its value for the coming frame, whoever named it.</summary>
    public IEnumerable<KeyValuePair<string, float>> FedAxes => axes;

    /// <summary>Every button fed so far and whether it is held for the coming frame.</summary>
    public IEnumerable<KeyValuePair<string, bool>> FedButtons => buttons.Select(b => KeyValuePair.Create(b.Key, b.Value.Pending));

    public bool IsKeyFed(KeyCode key) => keysPending[(int)key];

    public Vector2 FedMousePosition => pendingMousePosition;
}
