namespace Fablewick.Online.Wire;

/// <summary>The body of every error reply of the backend and of the online services.</summary>
public sealed class RegisterResponce
{
    public string message = "";
    public string error = "";
    public int statusCode;
}
