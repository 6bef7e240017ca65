using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A countdown label: hours, minutes and seconds of two digits each; hidden at zero.</summary>
public sealed class TimerText : Component
{
    public Label? _timerText;

    public void UpdateTimer(TimeSpan timeLeft)
    {
        if (_timerText is null)
        {
            return;
        }

        _timerText.Node.SetActive(timeLeft != TimeSpan.Zero);
        _timerText.Text = string.Create(CultureInfo.InvariantCulture, $"{timeLeft.Hours:D2}:{timeLeft.Minutes:D2}:{timeLeft.Seconds:D2}");
    }
}
