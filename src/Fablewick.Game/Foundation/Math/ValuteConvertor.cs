namespace Fablewick.Game;

/// <summary>Turns a price text into the text shown; prices are shown as the store gives them.</summary>
public sealed class ValuteConvertor
{
    private ValuteConvertor()
    {
    }

    public static ValuteConvertor Instance { get; } = new();

    public string GetConvertedValute(string str) => str;
}
