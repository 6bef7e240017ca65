namespace Fablewick.Game;

/// <summary>
/// The keys of the build's settings file, "Configuration/BuildStatus" among the game's resources.
/// A key that the file leaves out keeps the value below, so that without a file the game is a
/// production build whose web pages lie under example.org.
/// </summary>
public sealed class BuildSettings
{
    /// <summary>"Prod" or "Dev".</summary>
    public string projectStatus = nameof(ProjectStatus.Prod);
    public bool showLog;

    /// <summary>When set, the base of one server that answers for the backend, its administration part and the content store.</summary>
    public string serverUrl = "";

    public string devApiUrl = "https://dev.backend.example.org/api";
    public string prodApiUrl = "https://backend.example.org/api";
    public string devAdminUrl = "https://dev.backend.example.org/admin";
    public string prodAdminUrl = "https://backend.example.org/admin";
    public string devCDDBucketPath = "https://dev.backend.example.org/media?path=/";
    public string prodCDDBucketPath = "https://backend.example.org/media?path=/";
    public string developmentEnvirenment = "development";

    /// <summary>The base of the current-time request, the same in every build; empty means the development backend's.</summary>
    public string timeApiUrl = "";

    public string storePageUrl = "https://example.org/store";
    public string privacyPolicySiteUrl = "https://example.org";
    public string accountDeletionUrl = "https://example.org/account/delete";
    public string newsChannelUrl = "https://example.org/news";

    public BuildSettings Copy() => (BuildSettings)MemberwiseClone();
}
