using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A choice button of a shared play scene: the single-player button with a row where the players'
/// votes appear as their avatars. Its rules act on the device where it is clicked; it has no ad
/// offer and opens no panel.
/// </summary>
public sealed class MultiplayerChoiseButton : ChoiseButton
{
    public const float AvatarSize = 64;

    public Node _voteContainer = null!;

    private MultiplayerPlaySceneServiceProvider? _multiplayerSceneServiceProvider;

    public Node VoteContainer => _voteContainer;

    /// <summary>How many avatars show on the button now.</summary>
    public int VoteCount => _voteContainer.Children.Count;

    public static new Template<MultiplayerChoiseButton> Template() => new(() =>
    {
        var button = Build(new MultiplayerChoiseButton(), "MultiplayerChoiseButton");
        button._voteContainer = new Node("Votes")
        {
            Components = { new HorizontalLayoutGroup { Spacing = 6, ChildAlignment = TextAlignment.Right, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false } },
        }.Sized(6 * (AvatarSize + 6), AvatarSize, new Vector2(1, 0.5f), new Vector2(-24, 0));
        button._voteContainer.SetParent(button.Node);
        return button;
    });

    /// <summary>The avatar image a vote adds; <paramref name="avatar"/> is the voter's picture.</summary>
    public static Image MakeAvatar(Sprite? avatar, Node parent)
    {
        var image = new Image { Sprite = avatar, PreserveAspect = true, RaycastTarget = false };
        var node = new Node("Avatar") { Components = { image } }.Sized(AvatarSize, AvatarSize, new Vector2(0, 0.5f));
        node.SetParent(parent);
        return image;
    }

    public override async Task InitializeButtonTemplate(ContentBoxModel? model, ContentBoxLoader? loader, BaseSceneServiceProvider? sceneServices)
    {
        _multiplayerSceneServiceProvider = sceneServices as MultiplayerPlaySceneServiceProvider;
        _heroesController = _multiplayerSceneServiceProvider?.HeroController;
        _loader = loader;
        _contentBoxModel = model;
        await _constructor.ConstructChoise(model, loader);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _button?.OnClick.RemoveAllListeners();
    }
}
