using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class DebugLog
{
    /// <summary>Presses of the hidden button that only count, before the console opens.</summary>
    public const int _ShowLogPressCount = 10;

    private LogConsole? _console;
    private int _showLogCounter;

    /// <summary>False once the console is set up, true again once the press counter opens it.</summary>
    public bool IsActive { get; private set; } = true;

    public LogConsole? Console => _console;

    /// <summary>
    /// Once, at start-up: keeps the console across scene loads and hides it unless the build shows logs.
    /// The engine's errors need no copy: the engine and the game write to the same log, so each error
    /// is there once.
    /// </summary>
    public void InitializeDebugLog(BuildStatus buildStatus, LogConsole console)
    {
        _console = console;
        IsActive = false;
        console.Node.KeepAcrossLoads();
        console.Bind(this);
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
}
