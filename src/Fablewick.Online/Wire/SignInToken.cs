namespace Fablewick.Online.Wire;

/// <summary>The reply of "/login" and "/register": a token naming the account's e-mail.</summary>
public sealed class SignInToken
{
    public string access_token = "";
}
