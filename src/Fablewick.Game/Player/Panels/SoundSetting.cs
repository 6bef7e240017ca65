using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The sound row of the play scene's settings: its switch mutes or unmutes the game for the run,
/// and the two-position slider shows the state, starting from the audio service's.
/// </summary>
public sealed class SoundSetting : Component
{
    public Label _soundText = null!;
    public Button _switchButton = null!;
    public Slider _soundSlider = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;

    private AudioService _audioService => _projectServiceProvider.AudioService;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public void Initialize()
    {
        _switchButton.OnClick.AddListener(SwitchSound);
        ShowState();
    }

    public void SetText() => _soundText.Text = _projectServiceProvider.TextProvider.Sound;

    protected override void OnDestroy() => _switchButton.OnClick.RemoveAllListeners();

    private void SwitchSound()
    {
        if (_audioService.IsSoundOn)
        {
            _audioService.SoundOff();
        }
        else
        {
            _audioService.SoundOn();
        }

        ShowState();
    }

    private void ShowState() => _soundSlider.Value = _audioService.IsSoundOn ? 1 : 0;
}
