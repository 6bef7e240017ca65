using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Signs the player in anonymously, as this device's player, and gives a new account a generated
/// nickname. Failures are logged and end the step without a signed-in player.
/// </summary>
public sealed class CustomIdAuthenticator(ProjectServiceProvider services, OnlineAccounts accounts)
{
    private readonly UserData _userData = services.UserData;

    public async Task LogInCloudByCustomID()
    {
        if (accounts.IsSignedIn)
        {
            return;
        }

        try
        {
            await accounts.SignInAnonymouslyAsync();
            if (string.IsNullOrEmpty(accounts.PlayerName))
            {
                await CreateCustomIDPlayerAccount();
            }

            _userData.SetPlayerIDAndName(accounts.PlayerId!, accounts.PlayerName);
            DebugLog.Instance.AddLog("PlayerID :" + accounts.PlayerId);
            DebugLog.Instance.AddLog("Player name: " + accounts.PlayerName);
        }
        catch (OnlineServiceException e) when (e.StatusCode == SignInFailedException.TooManyAttemptsStatus)
        {
            // A refusal to be waited out, not a missing server: the step fails with its reason.
            DebugLog.Instance.AddErrorLog("Some Problem with Authentication");
            throw new SignInFailedException(SignInStep.SignIn, e.Message, e);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            DebugLog.Instance.AddErrorLog("Some Problem with Authentication");
        }
    }

    private async Task CreateCustomIDPlayerAccount()
    {
        var name = GetRandomName();
        DebugLog.Instance.AddLog("Generate new Account with name: " + name);
        await accounts.UpdatePlayerNameAsync(name);
    }

    private static string GetRandomName() => new NicknameGenerator().GenerateNickName();
}
