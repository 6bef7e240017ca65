namespace Fablewick.Engine;

/// <summary>A tween that animates nothing and runs one step when its time is up.</summary>
internal sealed class CallTween : Tween
{
    private readonly Action _call;

    internal CallTween(TweenRunner runner, Node owner, float seconds, Action call)
        : base(runner, null, owner, seconds) => _call = call;

    private protected override void OnBegin()
    {
    }

    private protected override void Render(int loop, double position, bool forward)
    {
        if (forward && position >= Duration)
        {
            _call();
        }
    }
}
