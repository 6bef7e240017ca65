namespace Fablewick.Online.Wire;

/// <summary>The body of a support message.</summary>
public sealed class SendSupportPayload
{
    public string email = "";
    public string text = "";
}
