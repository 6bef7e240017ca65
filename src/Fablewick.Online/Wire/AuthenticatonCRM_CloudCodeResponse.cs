namespace Fablewick.Online.Wire;

/// <summary>The reply of the cloud function that hands a signed-in player the key of their backend session.</summary>
public sealed class AuthenticatonCRM_CloudCodeResponse
{
    public string authenticationKeyCRM = "";
    public bool isSuccess;
}
