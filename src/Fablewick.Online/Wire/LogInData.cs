namespace Fablewick.Online.Wire;

/// <summary>The body of "/login" and "/register".</summary>
public sealed class LogInData
{
    public string email = "";
    public string password = "";
}
