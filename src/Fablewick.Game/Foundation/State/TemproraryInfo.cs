using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>What one scene leaves for the next: the first window or panel, the settings page, the story chosen.</summary>
public sealed class TemproraryInfo
{
    /// <summary>The menu window to open when the menu next starts; <see cref="WindowType.None"/> opens the catalogue.</summary>
    public WindowType FirstWindow { get; private set; } = WindowType.Any;

    public PanelType FirstPanel { get; private set; } = PanelType.Any;

    public SettingsVariantType SettingsVariant { get; private set; } = SettingsVariantType.None;

    /// <summary>The story to make active when <see cref="FirstWindow"/> opens; 0 for none.</summary>
    public int ActiveStoryID { get; private set; }

    public Sprite? CurrentStoryCover { get; private set; }

    /// <summary>Handed to <see cref="FirstWindow"/> when it opens, run when it closes.</summary>
    public Action? OnWindowCloseAction { get; private set; }

    public bool EndChapterX2 { get; private set; }

    public void Initialize() => FirstWindow = WindowType.None;

    public void SetFirstWindow(WindowType windowType, int storyID)
    {
        FirstWindow = windowType;
        ActiveStoryID = storyID;
    }

    public void SetFirstWindow(WindowType windowType, Action? onWindowCloseAction)
    {
        OnWindowCloseAction = onWindowCloseAction;
        FirstWindow = windowType;
    }

    public void SetFirstPanel(PanelType panelType) => FirstPanel = panelType;

    /// <summary>Keeps the cover of the story opened; the story itself is not kept.</summary>
    public void SelectStory(StoryModel story, Sprite? sprite) => CurrentStoryCover = sprite;

    public void SetSettingsVariant(SettingsVariantType variant) => SettingsVariant = variant;

    public void SetEndChapterX2(bool value) => EndChapterX2 = value;
}
