using System.Reflection;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The build's configuration: production or development, whether the log console shows, and the
/// addresses that follow from the build kind. It does not change while the game runs.
/// </summary>
public sealed class BuildStatus
{
    public const string SettingsResource = "Configuration/BuildStatus";

    /// <summary>Environment variables that override a key of the settings file: this prefix and the key in capitals.</summary>
    public const string EnvironmentPrefix = "FABLEWICK_";

    public const string productionEnvirenment = "production";

    public readonly string devApiUrl;
    public readonly string prodApiUrl;
    public readonly string devAdminUrl;
    public readonly string prodAdminUrl;
    public readonly string devCDDBucketPath;
    public readonly string prodCDDBucketPath;
    public readonly string developmentEnvirenment;

    private readonly ProjectStatus _projectStatus;
    private readonly bool _showLog;

    public BuildStatus(ProjectStatus projectStatus, BuildSettings settings)
    {
        _projectStatus = projectStatus;
        _showLog = settings.showLog;
        var server = settings.serverUrl.TrimEnd('/');
        var onServer = server.Length > 0;
        devApiUrl = onServer ? server + "/api" : settings.devApiUrl;
        prodApiUrl = onServer ? server + "/api" : settings.prodApiUrl;
        devAdminUrl = onServer ? server + "/admin" : settings.devAdminUrl;
        prodAdminUrl = onServer ? server + "/admin" : settings.prodAdminUrl;
        devCDDBucketPath = onServer ? server + "/media?path=/" : settings.devCDDBucketPath;
        prodCDDBucketPath = onServer ? server + "/media?path=/" : settings.prodCDDBucketPath;
        developmentEnvirenment = settings.developmentEnvirenment;
        TimeApiUrl = onServer ? server + "/api" : settings.timeApiUrl.Length > 0 ? settings.timeApiUrl : settings.devApiUrl;
        StorePageUrl = settings.storePageUrl;
        PrivacyPolicySiteUrl = settings.privacyPolicySiteUrl;
        AccountDeletionUrl = settings.accountDeletionUrl;
        NewsChannelUrl = settings.newsChannelUrl;
        Settings = settings;
    }

    public ProjectStatus ProjectStatus => _projectStatus;

    public bool ShowLog => _showLog;

    /// <summary>The base of the current-time request: its own setting, the same in every build.</summary>
    public string TimeApiUrl { get; }

    /// <summary>The game's page in the store, opened by the update prompt.</summary>
    public string StorePageUrl { get; }

    /// <summary>The site whose "/policy" page is the privacy policy.</summary>
    public string PrivacyPolicySiteUrl { get; }

    public string AccountDeletionUrl { get; }

    public string NewsChannelUrl { get; }

    /// <summary>The settings this configuration was made from.</summary>
    public BuildSettings Settings { get; }

    /// <summary>
    /// Reads the settings file from the device's resources and lets the environment override any of
    /// its keys (FABLEWICK_PROJECTSTATUS=Dev, FABLEWICK_SERVERURL=http://127.0.0.1:5000, ...).
    /// </summary>
    public static BuildStatus Load(Device device, Func<string, string?> environment)
    {
        var settings = FieldJson.Read<BuildSettings>(device.Resources.Load(SettingsResource)) ?? new BuildSettings();
        Override(settings, environment, device.Log);
        return FromSettings(settings, device.Log);
    }

    public static BuildStatus FromSettings(BuildSettings settings, Log log)
    {
        if (!Enum.TryParse<ProjectStatus>(settings.projectStatus, ignoreCase: true, out var status) || !Enum.IsDefined(status))
        {
            log.Warning($"Unknown project status \"{settings.projectStatus}\": this is a production build.");
            status = ProjectStatus.Prod;
        }

        return new BuildStatus(status, settings);
    }

    /// <summary>Sets the keys that the environment names; a boolean key takes "true" or "1".</summary>
    public static void Override(BuildSettings settings, Func<string, string?> environment, Log log)
    {
        foreach (var field in typeof(BuildSettings).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (environment(EnvironmentPrefix + field.Name.ToUpperInvariant()) is not { } value)
            {
                continue;
            }

            if (field.FieldType == typeof(bool))
            {
                field.SetValue(settings, value.Trim() is "1" || value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase));
            }
            else
            {
                field.SetValue(settings, value.Trim());
            }

            log.Info($"Build setting {field.Name} comes from the environment.");
        }
    }

    /// <summary>The same build, with every base under one server: for a host that learns the server's address at run time.</summary>
    public BuildStatus WithServer(Uri server)
    {
        var settings = Settings.Copy();
        settings.serverUrl = server.ToString();
        return new BuildStatus(_projectStatus, settings);
    }

    public string GetApi() => _projectStatus == ProjectStatus.Dev ? devApiUrl : prodApiUrl;

    public string GetAdminApi() => _projectStatus == ProjectStatus.Dev ? devAdminUrl : prodAdminUrl;

    public string GetCDDPaht() => _projectStatus == ProjectStatus.Dev ? devCDDBucketPath : prodCDDBucketPath;

    public string GetEnvirenment()
    {
        switch (_projectStatus)
        {
            case ProjectStatus.Prod:
                return productionEnvirenment;
            case ProjectStatus.Dev:
                return developmentEnvirenment;
            default:
                DebugLog.Instance.AddErrorLog("Envirenment No Founded");
                return developmentEnvirenment;
        }
    }
}
