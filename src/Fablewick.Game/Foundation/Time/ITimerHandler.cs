namespace Fablewick.Game;

/// <summary>The owner of a countdown: it grants what a period brings and shows the time left.</summary>
public interface ITimerHandler
{
    /// <summary>Grant that many units and move the last moment on.</summary>
    void OnTimerComplete(int iterationsCount);

    /// <summary>Show the time left; called once a second.</summary>
    void OnTimerTick(TimeSpan timerValue);

    /// <summary>A countdown has been (re)started: show it.</summary>
    void ShowTimer();

    /// <summary>The last refill moment, in server time; the minimum value means never.</summary>
    DateTime GetLastTime();

    TimeSpan GetCoolDown();

    /// <summary>Record the moment as the last refill, and save.</summary>
    void SetLastTime(DateTime value);

    /// <summary>The maximum count has been reached; no countdown runs.</summary>
    void OnFullStack()
    {
    }

    /// <summary>The countdown has just been started for the first time.</summary>
    void OnTimerNull()
    {
    }

    /// <summary>The most units one check of a stacking countdown may grant.</summary>
    int GetMaxIterations() => 1;
}
