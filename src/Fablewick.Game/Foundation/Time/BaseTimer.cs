using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A countdown shown in a scene: its owner sets it up, then checks it against the server time.
/// At most one countdown routine runs on the routine host per component; it ends with the scene,
/// and with the component.
/// </summary>
public abstract class BaseTimer : Component
{
    protected Label? _timerText;
    protected ProjectServiceProvider? _projectServiceProvider;
    protected ITimerHandler? _myHandler;
    protected TimeSpan _timeLeft;
    protected Routine? _timerCorutine;

    /// <summary>The label that shows the time left, when the scene gives one.</summary>
    public Label? TimerText { get => _timerText; init => _timerText = value; }

    public TimeSpan TimeLeft => _timeLeft;

    /// <summary>Whether a countdown routine is running now.</summary>
    public bool IsCounting => _timerCorutine is { IsRunning: true };

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual void SetupTimer(ITimerHandler handler) => _myHandler = handler;

    /// <summary>Checks the countdown against the current server time; see the derived countdowns.</summary>
    public abstract void CheckTimerAction(DateTime currentTime);

    public void StopTimerCorutines()
    {
        if (_timerCorutine is not null)
        {
            _projectServiceProvider?.CorutineHandler?.StopCoroutine(_timerCorutine);
            _timerCorutine = null;
        }
    }

    protected override void OnDestroy() => OnDestroyAction();

    protected virtual void OnDestroyAction()
    {
    }

    /// <summary>
    /// Starts a countdown of that length, replacing the one running. The host runs its first step at
    /// once, so under a second it completes inside this call.
    /// </summary>
    protected void StartTimer(TimeSpan timeLeft)
    {
        var handler = _myHandler!;
        var timer = new ActionTimer(() => handler.OnTimerComplete(1));
        _timeLeft = timeLeft;
        StopTimerCorutines();
        OnStart(timeLeft);
        _timerCorutine = _projectServiceProvider!.CorutineHandler.StartCoroutine(timer.ActionAfterDelay(timeLeft, Tick));
    }

    /// <summary>
    /// On the handler's first check, when it has never counted, starts a whole period from now and
    /// tells the handler so; true when that was all the check had to do.
    /// </summary>
    protected bool StartFirstPeriod(DateTime currentTime)
    {
        var handler = _myHandler!;
        if (handler.GetLastTime() != DateTime.MinValue)
        {
            return false;
        }

        StartTimer(handler.GetCoolDown());
        handler.SetLastTime(currentTime);
        handler.OnTimerNull();
        return true;
    }

    protected virtual void OnStart(TimeSpan timeLeft)
    {
    }

    protected virtual void OnTick()
    {
    }

    protected static string Text(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    private void Tick()
    {
        _timeLeft -= TimeSpan.FromSeconds(1);
        OnTick();
        _myHandler!.OnTimerTick(_timeLeft);
    }
}
