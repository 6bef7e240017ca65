namespace Fablewick.Online.Wire;

/// <summary>The reply of "/init-session": the backend session's access token.</summary>
public sealed class AccessToken
{
    public string access_token = "";
}
