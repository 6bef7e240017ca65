using System.Globalization;
using Fablewick.Engine;

namespace Fablewick.Bench;

/// <summary>
/// The story screen played as a reader meets it, frame by frame through a host's own frame step:
/// lines typing out in turn, each followed by a cross-fade to the other background and back, and
/// then a few seconds in which nothing changes. The first round warms the code and the picture
/// caches up and is not counted.
/// </summary>
internal sealed class StoryRun
{
    public const double Frame = 1 / 60.0;
    private const float FadeSeconds = 1;
    private const double IdleSeconds = 5;

    private readonly Device _device;
    private readonly Func<FrameCost> _frame;
    private readonly StoryScreen _story;

    /// <summary>Loads the story screen on the device; <paramref name="frame"/> steps and draws one frame.</summary>
    public StoryRun(Device device, Func<FrameCost> frame)
    {
        _device = device;
        _frame = frame;
        StoryScreen? screen = null;
        device.Scenes.Define(new SceneDefinition("Story", _ => { }, scene => screen = new StoryScreen(scene.Root)));
        device.RunOnMainThread(() => device.Scenes.Load("Story"));
        frame();
        frame();
        _story = screen ?? throw new InvalidOperationException("the story scene did not build");
    }

    /// <summary>Frames in which a line types out, once its first character shows and before its last one does.</summary>
    public FrameSamples Typing { get; } = new();

    /// <summary>Frames of a new line until its first character shows: the line is shaped and laid out.</summary>
    public FrameSamples LineStarts { get; } = new();

    /// <summary>The frame that shows a line's last character and ends its typing.</summary>
    public FrameSamples LineEnds { get; } = new();

    public FrameSamples Fading { get; } = new();

    public int IdleFrames { get; private set; }

    /// <summary>How many of the idle frames drew anything.</summary>
    public long IdleFramesDrawn { get; private set; }

    /// <summary>How many of the idle frames found the device idle, so that a window's loop would sleep.</summary>
    public int IdleFramesAsleep { get; private set; }

    public void Play(int rounds)
    {
        for (var round = 0; round <= rounds; round++)
        {
            var counted = round > 0;
            var line = StoryScreen.Lines[round % StoryScreen.Lines.Length];
            _device.RunOnMainThread(() => _story.Typing.Type(line));
            while (_story.Typing.Enabled)
            {
                var starting = _story.Text.MaxVisibleCharacters == 0;
                var cost = _frame();
                if (counted)
                {
                    (starting ? LineStarts : _story.Typing.Enabled ? Typing : LineEnds).Add(cost);
                }
            }

            foreach (var end in new[] { 1f, 0f })
            {
                var tween = default(Tween);
                _device.RunOnMainThread(() => tween = _story.Fade.TweenAlpha(end, FadeSeconds).WithEase(Ease.InOutSine));
                _frame();
                while (tween!.IsActive)
                {
                    var cost = _frame();
                    if (counted)
                    {
                        Fading.Add(cost);
                    }
                }
            }
        }

        var drawnBefore = _device.Renderer.FramesDrawn;
        IdleFrames = (int)(IdleSeconds / Frame);
        for (var i = 0; i < IdleFrames; i++)
        {
            _frame();
            IdleFramesAsleep += _device.IsIdle ? 1 : 0;
        }

        IdleFramesDrawn = _device.Renderer.FramesDrawn - drawnBefore;
    }

    public string Describe(int width, int height, int rounds) => string.Create(CultureInfo.InvariantCulture,
        $"Story screen {width}x{height}: two backgrounds, two figures of {_story.FigureLayers} layers, a nine-slice box, lines of {StoryScreen.Lines[0].Length} characters typing; {rounds} rounds after a warm-up");

    /// <summary>Sets the cross-fade half-way, for a picture of the screen with every layer showing.</summary>
    public void HalfFaded()
    {
        _device.RunOnMainThread(() => _story.Fade.Alpha = 0.5f);
        _frame();
    }
}
