namespace Fablewick.Online.Wire;

/// <summary>The body of a sign-in with the server-side access code of the platform's game account.</summary>
public sealed class PlatformSignIn
{
    public string code = "";
}
