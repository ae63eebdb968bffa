using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The engine's way out to the browser. The system's browser unless a run plugs in another
/// (headless runs record the addresses instead).
/// </summary>
public sealed class ExternalLinks : EngineSystem
{
    private IUrlOpener? opener;

    public IUrlOpener Opener
    {
        get => opener ??= new SystemUrlOpener(Engine.Log);
        set => opener = value;
    }
}
