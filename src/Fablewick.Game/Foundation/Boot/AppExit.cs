using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>Leaves the application, giving the last save a few seconds to reach the cloud.</summary>
public sealed class AppExit : Component
{
    /// <summary>How long leaving waits at most for a save that is still on its way.</summary>
    public static readonly TimeSpan SaveWaitLimit = TimeSpan.FromSeconds(5);

    private ProjectServiceProvider? _projectServiceProvider;

    public void Initialize(ProjectServiceProvider projectServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        Node.KeepAcrossLoads();
    }

    public void ExitApplication() => QuitAfterSaving().Forget(Device.Log, "leaving the game");

    /// <summary>
    /// What a host does when the player closes its window: starts leaving as the game's own exit
    /// does, on the device's main thread. The host keeps stepping the device until the task completes
    /// (at most <see cref="SaveWaitLimit"/> and a frame or two); a game still booting has nothing to wait for.
    /// </summary>
    public static Task Close(Device device)
    {
        var left = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        device.MainThread.Post(() => Leave(device, left).Forget(device.Log, "leaving the game"));
        return left.Task;
    }

    private static async Task Leave(Device device, TaskCompletionSource left)
    {
        try
        {
            if (device.Container.Resolve<ProjectServiceProvider>().AppExit is { } exit)
            {
                await exit.QuitAfterSaving();
            }
        }
        finally
        {
            left.SetResult();
        }
    }

    /// <summary>
    /// Waits for the saves still on their way, at most <see cref="SaveWaitLimit"/>, then asks the
    /// host to quit. A host whose window is closed should step the device until this completes.
    /// </summary>
    public async Task QuitAfterSaving()
    {
        if (_projectServiceProvider?.SaveManager is { } saves && !await saves.FlushAsync(SaveWaitLimit))
        {
            DebugLog.For(Device).AddWarningLog(saves.IsKeptOnDevice
                ? "The last save had not reached the cloud when the game closed: it is kept on this device and goes out at the next start."
                : "The last save had not reached the cloud when the game closed.");
        }

        Device.Platform.Quit();
    }

    protected override void OnDestroy() => DebugLog.Instance.AddLog("Exit app...");
}
