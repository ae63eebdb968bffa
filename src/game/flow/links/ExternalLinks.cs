using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The engine's way out to the browser, one of its services. The system's browser unless a run plugs in another
/// (headless runs record the addresses instead).
/// </summary>
public sealed class ExternalLinks(Engine engine)
{
    private IUrlOpener? opener;

    public IUrlOpener Opener
    {
        get => opener ??= new SystemUrlOpener(engine.Log);
        set => opener = value;
    }
}
