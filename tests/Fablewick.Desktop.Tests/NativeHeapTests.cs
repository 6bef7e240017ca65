/*
 * Checks that both NativeHeap calls have run pending finalisers by the time they finish: each test
 * drops an object whose finaliser completes a task, makes the call, then reads that task without
 * waiting for it.
 */
using System.Runtime.CompilerServices;

namespace Fablewick.Desktop.Tests;

public sealed class NativeHeapTests
{
    /// <summary>Stands for a scene's paint or picture: native memory that only its finaliser frees.</summary>
    private sealed class Held(TaskCompletionSource freed)
    {
        ~Held() => freed.TrySetResult();
    }

    /// <summary>
    /// Kept out of line so that the only reference to the object ends with this frame; inlined, it
    /// could linger in the test's own frame and hold the finaliser back.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Drop(TaskCompletionSource freed) => _ = new Held(freed);

    [Fact]
    public async Task What_a_gone_scene_held_is_finalised_before_the_pages_are_given_back()
    {
        var freed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Drop(freed);

        await NativeHeap.ReturnFreedAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(freed.Task.IsCompleted);
    }

    [Fact]
    public void What_a_load_left_is_finalised_and_the_collector_holds_no_more_after_it()
    {
        var freed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Drop(freed);
        var garbage = new byte[64][];
        for (var i = 0; i < garbage.Length; i++)
        {
            garbage[i] = new byte[256 * 1024];
        }

        // Until cleared, the local can keep all 64 × 256 KB = 16 MB reachable during the call,
        // notably in a debug build.
        garbage = null;
        var (before, after) = NativeHeap.ReturnAllFree();

        Assert.True(freed.Task.IsCompleted);
        Assert.True(after <= before, $"the collector holds {after} bytes after, {before} before");
    }
}
