namespace Fablewick.Engine;

/// <summary>
/// The curve a tween follows from its start value (0) to its end value (1). Every curve starts
/// exactly at 0 and ends exactly at 1; back, elastic and flash curves pass beyond or back on the way.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>Pulls back before it moves; the overshoot (1.70158 unless given) says how far.</summary>
    InBack,

    /// <summary>Passes the end and settles back; the overshoot (1.70158 unless given) says how far.</summary>
    OutBack,

    InOutBack,

    /// <summary>A spring: the overshoot is the amplitude (at least 1), the period the swing's length.</summary>
    InElastic,

    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>
    /// Blinks between start and end: the overshoot is how many times it arrives at the end (1 unless
    /// given), travelling back to the start in between. Each leg is straight.
    /// </summary>
    Flash,

    /// <summary>A flash whose legs each speed up.</summary>
    InFlash,

    /// <summary>A flash whose legs each slow down on arrival.</summary>
    OutFlash,

    /// <summary>A flash whose legs each speed up and then slow down.</summary>
    InOutFlash,
}
