namespace Formshift.Platform;

/// <summary>
/// The written schedule of the engine's systems. Within a phase, systems run by these values, lowest
/// first; every system takes its value from here and no two share one, so the order never depends on
/// which system a scene happened to use first.
/// <list type="table">
/// <item><term>fixed step</term><description>physics: bodies move, then contacts and triggers report.</description></item>
/// <item><term>frame</term><description>the interface (pointer events reach the widgets), then navigation
/// (agents move toward the destinations the callbacks and the widgets just set).</description></item>
/// <item><term>animation</term><description>animation: state machines advance, hooks and clip events fire.</description></item>
/// <item><term>late</term><description>audio: sources advance after everything that could start a sound.</description></item>
/// </list>
/// Rendering takes part in no phase; the front end reads its model after the frame.
/// </summary>
public static class SystemOrder
{
    public const int Physics = 100;

    public const int Interface = 200;

    public const int Navigation = 300;

    public const int Animation = 400;

    public const int Audio = 500;

    public const int Rendering = 600;
}
