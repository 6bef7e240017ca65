using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ChapterAudioController
{
    /// <summary>The controller with its own music fader on its node, so that its fades end with the scene.</summary>
    public static ChapterAudioController Build()
    {
        var fade = new AudioFade();
        var controller = new ChapterAudioController { AudioFade = fade };
        _ = new Node("ChapterAudio") { Components = { fade, controller } };
        return controller;
    }
}
