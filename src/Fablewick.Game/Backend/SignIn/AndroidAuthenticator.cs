using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Signs in through the platform's game account: its server-side access code goes to the online
/// services; without a code the player signs in anonymously instead.
/// </summary>
public sealed class AndroidAuthenticator(ProjectServiceProvider projectServices, OnlineAccounts accounts, PlatformGameAccount platform)
{
    private readonly UserData _userData = projectServices.UserData;

    /// <summary>The platform's server-side access code: a credential, never logged.</summary>
    public string GPGS_Code { get; private set; } = "";

    public async Task LoginCloudByGPGS()
    {
        await LoginGooglePlayGames();
        if (string.IsNullOrEmpty(GPGS_Code))
        {
            await LogInCloudByCustomID();
        }
        else
        {
            await LogInCloudByGPGS_Code(GPGS_Code);
        }
    }

    private async Task LoginGooglePlayGames()
    {
        (bool Success, string Failure) status;
        try
        {
            status = await platform.AuthenticateAsync();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DebugLog.Instance.AddErrorLog("Failed to retrieve Google play games authorization code");
            DebugLog.Instance.AddErrorLog("Login Unsuccessful" + e.Message);

            // The anonymous sign-in stands in for the platform's; the step then ends normally, so
            // that the sign-in goes on with the player it made.
            await LogInCloudByCustomID();
            return;
        }

        if (!status.Success)
        {
            DebugLog.Instance.AddErrorLog("Failed to retrieve Google play games authorization code");
            DebugLog.Instance.AddErrorLog("Login Unsuccessful");
            return;
        }

        DebugLog.Instance.AddLog("Login with Google Play games successfull");
        GPGS_Code = await platform.RequestServerSideAccessAsync(forceRefresh: true);
    }

    private async Task LogInCloudByGPGS_Code(string authCode)
    {
        try
        {
            await accounts.SignInWithPlatformCodeAsync(authCode);
            DebugLog.Instance.AddLog("PlayerID: " + accounts.PlayerId);
            DebugLog.Instance.AddLog("Sign in with the platform's account is successful.");
            _userData.SetPlayerIDAndName(accounts.PlayerId!, accounts.PlayerName);
            DebugLog.Instance.AddLog("PlayerID :" + accounts.PlayerId);
        }
        catch (OnlineServiceException e) when (e.StatusCode is 401 or 403)
        {
            DebugLog.Instance.AddErrorLog("Compare error code to AuthenticationErrorCodes " + e.Message);
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog("Compare error code to CommonErrorCodes " + e.Message);
            if (e.StatusCode == SignInFailedException.TooManyAttemptsStatus)
            {
                throw new SignInFailedException(SignInStep.SignIn, e.Message, e);
            }
        }
    }

    private Task LogInCloudByCustomID() => new CustomIdAuthenticator(projectServices, accounts).LogInCloudByCustomID();
}
