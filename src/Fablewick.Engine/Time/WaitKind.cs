/*
 * Tells what a waiting routine resumes on.
 */
namespace Fablewick.Engine;

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Until,
    While,
    EndOfFrame,
    /// <summary>
    /// No Wait carries this or the kinds below.
    /// </summary>
    Task,
    Routine,
    Tween,
}
