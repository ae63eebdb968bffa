namespace Formshift.Game.Flow;

/// <summary>What counts as a web address the game may hand to the system.</summary>
public static class WebAddress
{
    /// <summary>An absolute http or https address, nothing else (no files, no custom schemes).</summary>
    public static bool IsWeb(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
