/*
 * Stores the template's frame and fitter, which playback targets and resizes.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class VideoBackgroundView
{
    internal void SetFrame(RawImage frame, AspectRatioFitter fitter)
    {
        _rawImage = frame;
        _aspectRatio = fitter;
    }
}
