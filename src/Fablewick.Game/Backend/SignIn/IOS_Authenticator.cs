using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>The same anonymous sign-in as <see cref="CustomIdAuthenticator"/>, kept for the platform that names it; it makes no other sign-in.</summary>
public sealed class IOS_Authenticator(ProjectServiceProvider services, OnlineAccounts accounts)
{
    private readonly CustomIdAuthenticator _signIn = new(services, accounts);

    public Task LogInCloudByCustomID() => _signIn.LogInCloudByCustomID();
}
