using Fablewick.Engine;
using Fablewick.Online;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The backend account of one signed-in player: opens the backend session ("/init-session") with an
/// init token signed by the key that a cloud function hands out, and logs in or registers an author
/// account with e-mail and password. The key is fetched for every session and never kept beyond
/// this object; no password, key or token is logged.
/// </summary>
public sealed class AuthenticationLoader
{
    public const string cloudCodeScriptName = "AuthenticationCRM_Key";

    /// <summary>The "name" argument of the key function: the kind of client asking.</summary>
    public const string CloudCodeClientName = "game";

    /// <summary>The message of a log-in or registration tried before a session was opened.</summary>
    public const string NoSessionMessage = "The backend session is not open.";

    /// <summary>The refusal of a log-in or registration tried before a session was opened.</summary>
    public static SendRequestByTokenApiResponce<SignInToken, RegisterResponce> NoSession() =>
        new() { Error = new RegisterResponce { message = NoSessionMessage, error = NoSessionMessage, statusCode = 500 } };

    private const string _userInit = "/init-session";
    private const string _authorLogIn = "/login";
    private const string _authorSignUp = "/register";

    private readonly string _playerID;
    private readonly BuildStatus _buildStatus;
    private readonly CloudFunctions _cloudCode;
    private readonly string _baseAPI;
    private string? _secret;

    /// <param name="cloudCode">The cloud functions of the online services the player is signed in to.</param>
    public AuthenticationLoader(string playerID, BuildStatus buildStatus, CloudFunctions cloudCode)
    {
        _playerID = playerID;
        _buildStatus = buildStatus;
        _cloudCode = cloudCode;
        _baseAPI = _buildStatus.GetApi();
    }

    /// <summary>The decoded payload of the session's access token; absent until a session was opened.</summary>
    public AccessPayload? AccessPayload { get; private set; }

    /// <summary>The reply of the last "/init-session"; absent when that request failed.</summary>
    public AccessToken? AccessTokenPayload { get; private set; }

    /// <summary>Opens the backend session; without a key nothing is sent and nothing changes.</summary>
    public async Task LoadAuthorDataCRM()
    {
        _secret = await GetSecretkey();
        if (_secret is null)
        {
            return;
        }

        var initToken = JWT_Convertor.Instance.GenerateInitToken(_secret, _playerID);
        var reply = await BackendRequest.SendAccountAsync<AccessToken>(_baseAPI + _userInit, initToken, RequestType.GET, null);
        AccessTokenPayload = reply.Success;
        if (reply.Success is { } token)
        {
            AccessPayload = await JWT_Convertor.Instance.DecodeToken<AccessPayload>(token.access_token, _secret);
        }
        else
        {
            DebugLog.Instance.AddErrorLog("Authorization in CRM error: " + reply.Error?.message);
        }
    }

    /// <summary>Logs in to an author account; nothing when the log-in was refused, failed, or no session is open.</summary>
    public async Task<logInPayLoad?> LogInInCRM(string email, string password)
    {
        if (AccessTokenPayload is null)
        {
            return null;
        }

        var reply = await SendLogIn(_authorLogIn, email, password);
        if (reply.Success is not { } token)
        {
            return null;
        }

        var payload = await JWT_Convertor.Instance.DecodeToken<logInPayLoad>(token.access_token, _secret);
        if (payload is not null)
        {
            DebugLog.Instance.AddLog("Your game account is now synchronised with the CRM account, eMail - " + payload.email);
        }

        return payload;
    }

    /// <summary>Registers an author account; the error record of a refusal tells the player why.</summary>
    public async Task<SendRequestByTokenApiResponce<SignInToken, RegisterResponce>> SignUpInCRM(string email, string password)
    {
        if (AccessTokenPayload is null)
        {
            DebugLog.Instance.AddLog("some problem when sign up in CRM");
            return NoSession();
        }

        var reply = await SendLogIn(_authorSignUp, email, password);
        if (reply.Success is { } token)
        {
            if (await JWT_Convertor.Instance.DecodeToken<logInPayLoad>(token.access_token, _secret) is { } payload)
            {
                DebugLog.Instance.AddLog("Now you create an Account on CRM, eMail - " + payload.email);
            }
        }
        else
        {
            DebugLog.Instance.AddLog("some problem when sign up in CRM");
        }

        return reply;
    }

    private Task<SendRequestByTokenApiResponce<SignInToken, RegisterResponce>> SendLogIn(string path, string email, string password)
    {
        var body = FieldJson.Write(new LogInData { email = email, password = password });
        return BackendRequest.SendAccountAsync<SignInToken>(_baseAPI + path, AccessTokenPayload?.access_token, RequestType.POST, body);
    }

    private async Task<string?> GetSecretkey()
    {
        try
        {
            var reply = await _cloudCode.CallAsync<AuthenticatonCRM_CloudCodeResponse>(cloudCodeScriptName, new Dictionary<string, object?> { ["name"] = CloudCodeClientName });
            var key = reply?.authenticationKeyCRM;
            if (!string.IsNullOrEmpty(key))
            {
                return key;
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Whatever went wrong, the session stays closed and the line below says so.
        }

        DebugLog.Instance.AddErrorLog("Can`t receive a secret key");
        return null;
    }
}
