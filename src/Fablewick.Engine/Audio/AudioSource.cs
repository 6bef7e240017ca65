namespace Fablewick.Engine;

/// <summary>One voice of the mixer: a clip, a volume from 0 to 1, mute, loop, play and stop.</summary>
public sealed partial class AudioSource
{
    private float _volume = 1;

    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0, 1); }

    public bool Mute { get; set; }

    public bool Loop { get; set; }
}
