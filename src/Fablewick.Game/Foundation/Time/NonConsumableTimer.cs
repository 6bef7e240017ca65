/*
 * Once the first-period step is past, a check either grants one unit or starts the countdown for
 * the time that remains.
 */
namespace Fablewick.Game;

/// <summary>A single cool-down, counted down in its label.</summary>
public sealed class NonConsumableTimer : BaseTimer
{
    public override void CheckTimerAction(DateTime currentTime)
    {
        if (StartFirstPeriod(currentTime))
        {
            return;
        }

        var handler = _myHandler!;
        var last = handler.GetLastTime();
        var coolDown = handler.GetCoolDown();

        var elapsed = ProjectMath.Instance.CalculateTimeDifference(currentTime, last);
        // However long has passed, one unit is granted: of 60 minutes, 61 elapsed completes, 45
        // leaves 15 to count down.
        if (elapsed > coolDown)
        {
            handler.OnTimerComplete(1);
            return;
        }

        StartTimer(coolDown - elapsed);
        handler.ShowTimer();
    }

    protected override void OnTick()
    {
        if (_timerText is not null)
        {
            _timerText.Text = Text(_timeLeft);
        }
    }

    protected override void OnDestroyAction() => StopTimerCorutines();
}
