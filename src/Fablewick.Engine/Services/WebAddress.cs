namespace Fablewick.Engine;

/// <summary>Opening an address in the browser: callers come here rather than to the platform, so that only web addresses leave the program.</summary>
public static class WebAddress
{
    /// <summary>
    /// Opens a web address in the user's browser if it is an absolute http or https address; any
    /// other text (a file, a program, a custom scheme) is refused and logged.
    /// </summary>
    public static bool Open(Device device, string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            device.Platform.OpenUrl(uri);
            return true;
        }

        device.Log.Error($"Refused to open \"{address}\": only http and https addresses are opened.");
        return false;
    }
}
