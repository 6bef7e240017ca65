using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The story stage of a play scene, back to front: the backgrounds with their weather, then the
/// heroes; the chapter's audio rides along. The play scene puts its content boxes and panels over it.
/// </summary>
public sealed class StoryStage
{
    private StoryStage(Node root, BackGroundController backgrounds, HeroesController heroes, ChapterAudioController audio)
    {
        Root = root;
        Backgrounds = backgrounds;
        Heroes = heroes;
        Audio = audio;
    }

    public Node Root { get; }

    public BackGroundController Backgrounds { get; }

    public HeroesController Heroes { get; }

    public ChapterAudioController Audio { get; }

    /// <summary>A detached stage; a scene instantiates it through its scope so that its parts get their services.</summary>
    public static StoryStage Build()
    {
        var (backgrounds, heroes, audio) = (BackGroundController.Build(), HeroesController.Build(), ChapterAudioController.Build());
        var root = new Node("Stage") { Children = { backgrounds.Node, heroes.Node, audio.Node } };
        root.RectTransform.Stretch();
        return new StoryStage(root, backgrounds, heroes, audio);
    }
}
