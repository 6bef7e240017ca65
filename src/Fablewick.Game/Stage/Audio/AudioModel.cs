using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>A loaded clip with the sound setting that named it; the clip is null when it could not be had.</summary>
public sealed class AudioModel(MusicSettings settings, AudioClip? clip)
{
    public MusicSettings Settings { get; } = settings;

    public AudioClip? Clip { get; } = clip;
}
