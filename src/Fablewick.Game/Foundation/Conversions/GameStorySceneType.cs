namespace Fablewick.Game;

/// <summary>The kind of a scene item. An item read straight from the content, not rebuilt, stays <see cref="Prose"/>.</summary>
public enum GameStorySceneType
{
    Prose,
    Dialogue,
    Thinking,
    ChooseDialogue,
    ChooseThinking,
    ChangeHero,
    Customization,
    Art,
}
