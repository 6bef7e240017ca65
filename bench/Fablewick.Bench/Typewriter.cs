using Fablewick.Engine;

namespace Fablewick.Bench;

/// <summary>Types a label out, a number of characters a second on the device clock, and rests once all show.</summary>
internal sealed class Typewriter : Component
{
    private double _started;

    public required Label Label { get; init; }

    public double CharactersPerSecond { get; init; } = 60;

    /// <summary>Shows a new text, typed from its first character.</summary>
    public void Type(string text)
    {
        _started = Device.Clock.Time;
        Label.Text = text;
        Label.MaxVisibleCharacters = 0;
        Enabled = true;
    }

    protected override void Update()
    {
        var shown = (int)((Device.Clock.Time - _started) * CharactersPerSecond);
        Label.MaxVisibleCharacters = shown;
        if (shown >= Label.CharacterCount)
        {
            Label.MaxVisibleCharacters = int.MaxValue;
            Enabled = false;
        }
    }
}
