using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A small pill that tells the player, over every screen, that their progress is kept on this device
/// and waits for the server. It comes when a save does not reach the server and goes once one lands;
/// it takes no presses. In a chapter it sits beside the menu button; elsewhere above the bottom bar.
/// </summary>
public sealed partial class SaveWaitIndicator : Component
{
    /// <summary>Under the store's sheet and the house ad, above every screen and the loading screen.</summary>
    public const int SortOrder = 990;

    private SaveManager _saves = null!;
    private LocalizationService _localization = null!;
    private SceneManager? _scenes;
    private string? _placedFor;

    /// <summary>Whether the pill is on screen.</summary>
    public bool IsShown => _pill.ActiveSelf;

    public string Text => _text.Text;

    public static string Waiting(LanguageKey language) => language switch
    {
        LanguageKey.UA => "Збережено тут · чекаємо на сервер",
        LanguageKey.RU => "Сохранено здесь · ждём сервер",
        _ => "Saved here · waiting for the server",
    };

    /// <summary>Puts the pill on a layer of its own under the persistent root; call it once, on the main thread.</summary>
    public static SaveWaitIndicator Create(Device device, SaveManager saves, LocalizationService localization)
    {
        var indicator = new SaveWaitIndicator { _saves = saves, _localization = localization };
        OverlayLayer.Add(device, "SaveWait", SortOrder, indicator);
        return indicator;
    }

    protected override void Awake()
    {
        BuildLayout();
        _saves.WaitingChanged += Refresh;
        _scenes = Device.Scenes;
        _scenes.Loaded += OnSceneLoaded;
        Refresh();
    }

    protected override void OnDestroy()
    {
        _saves.WaitingChanged -= Refresh;
        if (_scenes is not null)
        {
            _scenes.Loaded -= OnSceneLoaded;
        }
    }

    // Placed when a scene comes rather than looked at every frame, so that a screen at rest lets the device sleep.
    private void OnSceneLoaded(Scene scene)
    {
        if (IsShown && scene.Name != _placedFor)
        {
            PlaceForScene();
        }
    }

    private void Refresh()
    {
        _text.Text = Waiting(_localization.CurrentLanguage);
        _pill.SetActive(_saves.IsWaiting);
        PlaceForScene();
    }

    private void PlaceForScene()
    {
        var scene = Device.Scenes.Active?.Name;
        _placedFor = scene;
        var inChapter = scene is not (null or GameSceneLoader._mainMenuSceneName or GameSceneLoader._authenticationSceneName or BootScene.Name);
        _pill.Sized(Width, Height, inChapter ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0), inChapter ? new Vector2(0, -ChapterTop) : new Vector2(0, MenuBottom));
    }
}
