/*
 * Answers a timer's questions from its constructor values and logs the timer's calls in order, so
 * a test can compare the joined events with one string. Nothing is granted or capped here; the
 * limit is only handed to the timer.
 */
namespace Fablewick.Game.Tests;

/// <summary>A countdown owner that writes down what its countdown asks of it.</summary>
public sealed class RecordingOwner(DateTime last, TimeSpan coolDown, int max = 1) : ITimerHandler
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Kept apart from Events, so long countdowns don't fill the event text with ticks.
    /// </summary>
    public List<TimeSpan> Ticks { get; } = [];

    public DateTime Last { get; private set; } = last;

    public void OnTimerComplete(int iterationsCount) => Events.Add("complete " + iterationsCount);

    public void OnTimerTick(TimeSpan timerValue) => Ticks.Add(timerValue);

    public void ShowTimer() => Events.Add("show");

    public DateTime GetLastTime() => Last;

    public TimeSpan GetCoolDown() => coolDown;

    /// <summary>
    /// Stores the value as well as logging it, so the next GetLastTime returns the new time.
    /// </summary>
    public void SetLastTime(DateTime value)
    {
        Last = value;
        Events.Add("set last");
    }

    public void OnFullStack() => Events.Add("full");

    public void OnTimerNull() => Events.Add("first start");

    public int GetMaxIterations() => max;
}
