namespace Fablewick.Online.Wire;

/// <summary>
/// A change of one balance. A change sent again with the same <see cref="requestKey"/> is applied
/// once and answered as the first time; the client makes one key per change it means.
/// </summary>
public sealed class BalanceChange
{
    public long amount;
    public string requestKey = "";
}
