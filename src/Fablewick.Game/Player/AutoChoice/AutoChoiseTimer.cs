/*
 * Runs one timed action and builds the round clock that shows it. Build assembles the node
 * inactive and returns its timer; Construct must supply the services before SetupTimer, which
 * starts the clock's tweens and a routine on the project's CorutineHandler. Clock and routine run
 * side by side over the same number of seconds, and only the routine runs the action.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The countdown of a timed item, on the routine host, with its clock on screen.</summary>
public sealed class AutoChoiseTimer : Component
{
    public AutoChoiseTimerAnimator _animator = null!;

    private ProjectServiceProvider? _projectService;
    private Routine? _timerCorutine;
    /// <summary>
    /// The length last asked for, not the time left: nothing counts it down or clears it.
    /// </summary>
    private int _timerCooldownSeconds;

    public bool IsEnabled { get; private set; }

    public int Seconds => _timerCooldownSeconds;

    private CorutineHandler _corutineHandler => _projectService!.CorutineHandler;

    [Inject]
    public void Construct(ProjectServiceProvider projectService) => _projectService = projectService;

    public static AutoChoiseTimer Build()
    {
        // Radius 60 is half of the 120 left when the 136 plate is inset by 8 on both sides, so the
        // fill is a full circle.
        var fill = new Image { Sprite = PlayerLook.Plate(Palette.ActionFrom.WithAlpha(0.8f), Color.Clear, radius: 60, borderWidth: 0), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0 };
        var arrow = new Node("Arrow") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Text), Radius = 4 } } };
        arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot at the hand's lower end makes it swing about the clock's centre, not about its
        // own middle.
        arrow.RectTransform.Pivot = new Vector2(0.5f, 0);
        arrow.RectTransform.SizeDelta = new Vector2(8, 48);
        var animator = new AutoChoiseTimerAnimator { _clockArrow = arrow.RectTransform, _clockFill = fill };
        var timer = new AutoChoiseTimer { _animator = animator };
        _ = new Node("AutoChoiseTimer")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Ground.WithAlpha(0.85f)), Border = Palette.Text.WithAlpha(0.6f), BorderWidth = 4, Radius = 68 }, animator, timer },
            Children = { new Node("Fill") { Components = { fill } }.Stretched(8, 8, 8, 8), arrow },
        }.Sized(136, 136, new Vector2(1, 1), new Vector2(-Space.Margin, -220));
        return timer;
    }

    /// <summary>Counts the seconds down on the routine host and then runs the action; a running countdown stops first.</summary>
    public void SetupTimer(int timeInSeconds, Action onTimerComplete)
    {
        IsEnabled = true;
        // Must come before the new routine is stored, or the old handle would be lost and both
        // actions would run.
        StopCountdown();
        _timerCooldownSeconds = timeInSeconds;
        _animator.StartClockAnimation(timeInSeconds);
        _timerCorutine = _corutineHandler.StartCoroutine(new ActionTimer(onTimerComplete).ActionAfterDelay(TimeSpan.FromSeconds(timeInSeconds), null));
    }

    public void CloseTimer()
    {
        // IsEnabled stays true after a countdown runs out, so a close still hides the node then; a
        // second close does nothing.
        if (!IsEnabled)
        {
            return;
        }

        IsEnabled = false;
        Node.SetActive(false);
        StopCountdown();
    }

    /// <summary>
    /// The routine lives on the host, so it would outlast this component and still run its action.
    /// </summary>
    protected override void OnDestroy() => StopCountdown();

    private void StopCountdown()
    {
        // Goes through the nullable field, as destruction may come before injection or after the
        // host's own end.
        if (_timerCorutine is not null && _projectService?.CorutineHandler is { IsDestroyed: false } host)
        {
            host.StopCoroutine(_timerCorutine);
        }

        _timerCorutine = null;
    }
}
