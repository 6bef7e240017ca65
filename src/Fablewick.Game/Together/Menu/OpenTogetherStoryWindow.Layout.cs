namespace Fablewick.Game;

public sealed partial class OpenTogetherStoryWindow
{
    /// <summary>The story page's tree, as a together page.</summary>
    public static new OpenTogetherStoryWindow Build()
    {
        var window = new OpenTogetherStoryWindow { myWindowType = WindowType.OpenTogetherStoryWindow };
        BuildTree(window);
        return window;
    }
}
