namespace Fablewick.Engine;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays back to the start, then forward again: there and back is two rounds.</summary>
    Yoyo,
}
