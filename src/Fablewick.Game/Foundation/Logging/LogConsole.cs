using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The in-game log console: the newest lines of the device's log, newest last, and the two debug
/// buttons of the log facade. It follows the log only while it is shown.
/// </summary>
public sealed partial class LogConsole : Component
{
    public const int KeptLines = 120;

    private readonly Queue<string> _lines = new();
    private Log? _log;

    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Makes the console, hidden, under a parent; <see cref="DebugLog.InitializeDebugLog"/> then takes it.</summary>
    public static LogConsole Create(Node parent)
    {
        var node = Build(out var console);
        node.SetParent(parent);
        return console;
    }

    internal void Bind(DebugLog log)
    {
        _oldButton.OnClick.AddListener(log.OpenOldButtonPanel);
        _lightButton.OnClick.AddListener(log.SwitchLightMode);
        _log = Device.Log;
        _log.MessageReceived += Keep;
    }

    protected override void OnEnable() => Show();

    protected override void OnDestroy()
    {
        if (_log is not null)
        {
            _log.MessageReceived -= Keep;
        }
    }

    private void Keep(LogEntry entry)
    {
        _lines.Enqueue($"{entry.Time:HH:mm:ss} {Mark(entry.Type)} {entry.Message}");
        while (_lines.Count > KeptLines)
        {
            _lines.Dequeue();
        }

        if (IsActiveAndEnabled)
        {
            Show();
        }
    }

    private void Show() => _text.Text = string.Join('\n', _lines);

    private static string Mark(LogType type) => type switch
    {
        LogType.Error or LogType.Exception => "E",
        LogType.Warning => "W",
        _ => "I",
    };
}
