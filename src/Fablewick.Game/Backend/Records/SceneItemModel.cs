namespace Fablewick.Game;

/// <summary>One step of a scene: prose, a hero's line or thought, art, choices, a hero change or an outfit offer.</summary>
public sealed class SceneItemModel
{
    public int id;
    public bool isStartNode;

    /// <summary>The item's kind as text; <see cref="gameStorySceneType"/> holds it as a value once the item is rebuilt.</summary>
    public string? type;
    public string? title;
    public string? text;
    public string? info;
    public bool multiplayerConfirm;
    public int multiplayerOrder;
    public bool multiplayerSilentMode;
    public bool autoChoises;
    public bool autoChoisesCharacteristicMix;
    public string? categoryHeroLook;
    public bool timerSceneItemChoises;
    public int timerLoseSceneItemChoiseId;
    public int timerPeriod;
    public string? effect;
    public string? forceHeroAlignment;
    public bool heroHide;
    public SceneItemChoises[] sceneItemChoises = [];
    public MusicSettings musicSettings = new();
    public BackgroundModel backgroundSetting = new();
    public NextSceneItem nextSceneItem = new();
    public NextScene nextScene = new();
    public HeroModel hero = new();

    /// <summary>Set only by the copying constructor: an item read straight from the content keeps <see cref="GameStorySceneType.Prose"/>.</summary>
    [NonSerialized]
    public GameStorySceneType gameStorySceneType;

    public SceneItemModel()
    {
    }

    public SceneItemModel(
        int id, bool isStartNode, string? type, string? title, string? text, string? info,
        bool multiplayerConfirm, int multiplayerOrder, bool multiplayerSilentMode,
        bool autoChoises, bool autoChoisesCharacteristicMix, string? categoryHeroLook,
        bool timerSceneItemChoises, int timerLoseSceneItemChoiseId, int timerPeriod,
        string? effect, string? forceHeroAlignment, bool heroHide, SceneItemChoises[] choises,
        MusicSettings musicSettings, BackgroundModel backgroundSetting, NextSceneItem nextSceneItem,
        NextScene nextScene, HeroModel hero)
    {
        this.id = id;
        this.isStartNode = isStartNode;
        this.type = type;
        this.title = title;
        this.text = text;
        this.info = info;
        this.multiplayerConfirm = multiplayerConfirm;
        this.multiplayerOrder = multiplayerOrder;
        this.multiplayerSilentMode = multiplayerSilentMode;
        this.autoChoises = autoChoises;
        this.autoChoisesCharacteristicMix = autoChoisesCharacteristicMix;
        this.categoryHeroLook = categoryHeroLook;
        this.timerSceneItemChoises = timerSceneItemChoises;
        this.timerLoseSceneItemChoiseId = timerLoseSceneItemChoiseId;
        this.timerPeriod = timerPeriod;
        this.effect = effect;
        this.forceHeroAlignment = forceHeroAlignment;
        this.heroHide = heroHide;
        sceneItemChoises = choises;
        this.musicSettings = musicSettings;
        this.backgroundSetting = backgroundSetting;
        this.nextSceneItem = nextSceneItem;
        this.nextScene = nextScene;
        this.hero = hero;
        gameStorySceneType = EnumConvertor.Instance.GetSceneItemTypeByString(type);
    }

    /// <summary>Changes the kind's text only; <see cref="gameStorySceneType"/> keeps its value.</summary>
    public void ChangeType(string? type) => this.type = type;
}
