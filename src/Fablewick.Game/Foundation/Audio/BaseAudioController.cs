using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The base of a scene's music controller.</summary>
public abstract class BaseAudioController : Component
{
    protected AudioFade? _audioFade;
    protected ProjectServiceProvider? projectServiceProvider;

    /// <summary>The scene's fader of the music source.</summary>
    public AudioFade? AudioFade { get => _audioFade; init => _audioFade = value; }

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => this.projectServiceProvider = projectServiceProvider;

    public virtual void PlayClip(AudioClip? clip, int volume)
    {
    }
}
