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

    // Where the row of votes stands: in from the button's right, and past the rules' row (its spacing and its inset).
    private const float VotesInset = 24;
    private const float RowSpacing = 12;
    private const float RulesInset = 60;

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
        }.Sized(6 * (AvatarSize + 6), AvatarSize, new Vector2(1, 0.5f), new Vector2(-VotesInset, 0));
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

    /// <summary>Sets the votes' row clear of the price or requirement that the choice's rules show at the button's right.</summary>
    public void PlaceVotes()
    {
        var rules = _priseBlock.ActiveSelf ? _priseBlock.Children.Where(c => c.ActiveSelf).Sum(c => c.RectTransform.SizeDelta.X + RowSpacing) + RulesInset : 0;
        _voteContainer.RectTransform.AnchoredPosition = new Vector2(-VotesInset - rules, 0);
    }

    /// <summary>
    /// Makes the button a vote, once for the item's answer: a vote is no choice taken, so the
    /// choice's price, characteristic and relation stay as they are on this device.
    /// </summary>
    public void SetupVote(ItemAnswer answer, Action vote)
    {
        ClearClickActions();
        Answer = answer;
        AddOnClickAction(vote);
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
