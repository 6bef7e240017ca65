namespace Fablewick.Online.Wire;

/// <summary>The reply of "/setting/version": the application version the backend requires.</summary>
public sealed class VersionResponce
{
    public string androidVersion = "";
    public string androidVersionIndex = "";
    public string iosVersion = "";
    public string iosVersionIndex = "";
}
