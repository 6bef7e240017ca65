using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class DebugLog
{
    /// <summary>Presses of the hidden button that only count, before the console opens.</summary>
    public const int _ShowLogPressCount = 10;

    private LogConsole? _console;
    private int _showLogCounter;
    private bool _handling;

    /// <summary>False once the console is set up, true again once the press counter opens it.</summary>
    public bool IsActive { get; private set; } = true;

    public LogConsole? Console => _console;

    /// <summary>
    /// Once, at start-up: keeps the console across scene loads, copies the engine's errors into the
    /// error log with their stack trace, and hides the console unless the build shows logs.
    /// </summary>
    public void InitializeDebugLog(BuildStatus buildStatus, LogConsole console)
    {
        _console = console;
        IsActive = false;
        console.Node.KeepAcrossLoads();
        console.Bind(this);
        _device.Log.MessageReceived += HandleLog;
        console.Node.SetActive(buildStatus.ShowLog);
    }

    /// <summary>The hidden button of the settings window: ten presses only count, the eleventh and later open the console.</summary>
    public void AddCounterOrOpenLog()
    {
        if (_showLogCounter < _ShowLogPressCount)
        {
            _showLogCounter++;
            return;
        }

        _console?.Node.SetActive(true);
        IsActive = true;
    }

    /// <summary>Shows or hides the prototype menu under the scene object tagged "Old".</summary>
    public void OpenOldButtonPanel()
    {
        if (_device.FindWithTag("Old")?.FindDescendant("TabMenu") is { } menu)
        {
            menu.SetActive(!menu.ActiveSelf);
        }
    }

    /// <summary>Switches the menu's light mode through the object tagged "WindowManager".</summary>
    public void SwitchLightMode() => _device.FindWithTag("WindowManager")?.GetComponent<ILightModeSwitch>()?.SwitchLightMode();

    private void HandleLog(LogEntry entry)
    {
        // The copy written here comes back through the same hook; it is not copied again.
        if (_handling || entry.Type is not (LogType.Error or LogType.Exception))
        {
            return;
        }

        _handling = true;
        try
        {
            AddErrorLog(entry.Message + entry.StackTrace);
        }
        finally
        {
            _handling = false;
        }
    }
}
