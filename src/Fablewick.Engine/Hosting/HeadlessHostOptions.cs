using Autofac;

namespace Fablewick.Engine;

/// <summary>How a headless host makes its device.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>The window's size in pixels.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The device's data folder; without one the host makes a fresh folder and removes it when disposed.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// A wall clock that the test moves itself. Without one the host keeps a
    /// <see cref="HeadlessHostClock"/> that it moves along with every frame.
    /// </summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>Where the host's own wall clock starts.</summary>
    public DateTimeOffset Start { get; init; } = HeadlessHostClock.DefaultStart;

    public int? RandomSeed { get; init; } = 1;

    public string Version { get; init; } = "1.0.0";

    /// <summary>Registrations of the device's container.</summary>
    public Action<ContainerBuilder>? Install { get; init; }

    /// <summary>A sound output for the mixer, such as a <see cref="PulledAudioOutput"/>; without one the device is silent.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>The length of one frame when the host steps time.</summary>
    public double FrameSeconds { get; init; } = 1 / 60.0;
}
