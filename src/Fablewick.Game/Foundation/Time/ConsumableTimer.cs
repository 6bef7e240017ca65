namespace Fablewick.Game;

/// <summary>
/// A refill countdown whose units stack: a check grants every whole period passed since the last
/// refill, up to the owner's maximum, and counts down the rest of the current one.
/// </summary>
public sealed class ConsumableTimer : BaseTimer
{
    private int _iterations;
    private int _maxIterations;

    /// <summary>The units counted by the last check.</summary>
    public int Iterations => _iterations;

    public override void SetupTimer(ITimerHandler handler)
    {
        base.SetupTimer(handler);
        _maxIterations = handler.GetMaxIterations();
    }

    public override void CheckTimerAction(DateTime currentTime)
    {
        if (StartFirstPeriod(currentTime))
        {
            return;
        }

        var handler = _myHandler!;
        var last = handler.GetLastTime();
        var coolDown = handler.GetCoolDown();
        if (coolDown <= TimeSpan.Zero)
        {
            DebugLog.Instance.AddErrorLog("A countdown needs a cool-down longer than zero.");
            return;
        }

        var elapsed = ProjectMath.Instance.CalculateTimeDifference(currentTime, last);
        if (elapsed <= coolDown)
        {
            DebugLog.Instance.AddLog("timeleft =  " + Text(coolDown - elapsed));
            StartTimer(coolDown - elapsed);
            handler.ShowTimer();
            return;
        }

        // Whole periods while more than one period is left, so the remainder is above zero and at most one period.
        var count = (elapsed.Ticks - 1) / coolDown.Ticks;
        var remainder = elapsed - TimeSpan.FromTicks(count * coolDown.Ticks);
        DebugLog.Instance.AddLog("_iterations = " + count);
        _iterations = (int)Math.Min(count, _maxIterations);
        _timeLeft = remainder;

        // An owner already past its maximum is given nothing rather than a count of 0 or less.
        if (_iterations > 0)
        {
            handler.OnTimerComplete(_iterations);
        }

        if (_iterations < _maxIterations)
        {
            var next = coolDown - remainder;
            DebugLog.Instance.AddLog("_timeLeft =  " + Text(next));
            StartTimer(next);
            handler.ShowTimer();
        }
        else
        {
            handler.OnFullStack();
        }
    }

    protected override void OnStart(TimeSpan timeLeft) => DebugLog.Instance.AddLog("START TIMER = " + Text(timeLeft));

    protected override void OnDestroyAction() => StopTimerCorutines();
}
