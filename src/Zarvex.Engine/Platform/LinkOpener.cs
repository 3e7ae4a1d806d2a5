namespace Zarvex.Engine;

/// <summary>
/// Opens a web address in the player's browser. Only absolute http and https addresses with a host
/// are opened; anything else (javascript:, file:, relative paths, empty text) is refused with a log
/// line, whatever the settings say. Never throws.
/// </summary>
public abstract class LinkOpener
{
    /// <summary>Whether <paramref name="url"/> may be opened; <paramref name="address"/> is its normalised form.</summary>
    public static bool IsOpenable(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Opens the address if it is allowed; false when refused or when the browser could not be started.</summary>
    public bool Open(string? url)
    {
        if (!IsOpenable(url, out var address))
        {
            Log.Warn($"links: refused to open \"{EscapedText.Escape(url ?? "")}\": only http and https addresses are opened");
            return false;
        }
        try
        {
            return Launch(address);
        }
        catch (Exception e)
        {
            Log.Warn($"links: could not open {address}: {e.Message}");
            return false;
        }
    }

    /// <summary>Hands an allowed, normalised address to the browser.</summary>
    protected abstract bool Launch(string address);
}
