namespace Fablewick.Online.Wire;

/// <summary>The body of a virtual purchase; the request key makes a resend harmless.</summary>
public sealed class VirtualPurchaseRequest
{
    public string requestKey = "";
}
