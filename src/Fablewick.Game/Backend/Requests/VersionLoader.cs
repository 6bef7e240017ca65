using System.Globalization;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// Tells whether the installed game is the version the backend requires: only the first two numbers
/// count (1.4.7 matches 1.4.9; 1.5.0 does not match 1.4.9, whichever is newer). Made for one check.
/// </summary>
public sealed class VersionLoader
{
    private readonly BuildStatus _buildStatus;
    private readonly string _versionApiKey = "/setting/version";

    /// <summary>Reads the installed version from the device whose frame makes the loader.</summary>
    public VersionLoader(BuildStatus buildStatus)
    {
        _buildStatus = buildStatus;
        ApplicationVersion = Device.Current.Version;
        ApplicationMajorVersion = GetMajor(ApplicationVersion, 1);
        ApplicationGrandMajorVersion = GetMajor(ApplicationVersion, 0);
    }

    public string ApplicationVersion { get; }

    /// <summary>The second number of the installed version.</summary>
    public int ApplicationMajorVersion { get; }

    /// <summary>The first number of the installed version.</summary>
    public int ApplicationGrandMajorVersion { get; }

    /// <summary>True only after a check whose reply matched.</summary>
    public bool IsEqual { get; private set; }

    /// <summary>Asks the backend for the required version; a development build asks nothing.</summary>
    public async Task CheckVersion()
    {
        if (_buildStatus.ProjectStatus == ProjectStatus.Dev)
        {
            return;
        }

        if (await GetStory(_buildStatus.GetApi() + _versionApiKey) is { } reply && IsVersionEqual(reply))
        {
            IsEqual = true;
        }
    }

    public bool IsVersionEqual(VersionResponce versionResponce)
    {
        DebugLog.Instance.AddLog("Application version = " + ApplicationVersion);
        DebugLog.Instance.AddLog("Api version = " + versionResponce.androidVersion);
        return GetMajor(versionResponce.androidVersion, 0) == ApplicationGrandMajorVersion
            && GetMajor(versionResponce.androidVersion, 1) == ApplicationMajorVersion;
    }

    /// <summary>The required version; nothing when the request failed or the reply cannot be read.</summary>
    public async Task<VersionResponce?> GetStory(string uri)
    {
        DebugLog.Instance.AddLog(uri);
        var reply = await Device.Current.Http.GetAsync(uri);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog(reply.Error ?? "");
            return null;
        }

        DebugLog.Instance.AddLog(reply.Summary);
        return FieldJson.Read<VersionResponce>(reply.Text);
    }

    /// <summary>
    /// The first (index 0) or second (index 1) number of a version text. A text with fewer than two
    /// parts, or without a number at the place and at the second part, is logged and counts as 0.
    /// </summary>
    private static int GetMajor(string? version, int majorIndex)
    {
        var parts = (version ?? "").Split('.');
        if (parts.Length >= 2)
        {
            if (IsNumber(parts[majorIndex], out var number))
            {
                return number;
            }

            if (IsNumber(parts[1], out _))
            {
                return 0;
            }
        }

        DebugLog.Instance.AddErrorLog("Invalid version format: " + version);
        return 0;
    }

    private static bool IsNumber(string part, out int number) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
}
