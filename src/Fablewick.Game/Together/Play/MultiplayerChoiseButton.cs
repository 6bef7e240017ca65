using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A choice button of a shared play scene: the single-player button with a row where the players'
/// votes appear as their avatars, at its left end, the title making way for them so that no avatar
/// covers the title or the price at the other end. Its rules act on the device where it is clicked;
/// it has no ad offer and opens no panel.
/// </summary>
public sealed class MultiplayerChoiseButton : ChoiseButton
{
    public const float AvatarSize = 64;

    /// <summary>The room between avatars, and between the last one and the title.</summary>
    public const float AvatarSpacing = 6;

    /// <summary>Where the row of avatars starts from the button's left edge.</summary>
    public const float VotesInset = 24;

    /// <summary>The title's left edge on a button without votes.</summary>
    public const float TitleLeft = 48;

    public Node _voteContainer = null!;

    private MultiplayerPlaySceneServiceProvider? _multiplayerSceneServiceProvider;
    private int _votesMadeWayFor;

    public Node VoteContainer => _voteContainer;

    /// <summary>How many avatars show on the button now.</summary>
    public int VoteCount => _voteContainer.Children.Count;

    public static new Template<MultiplayerChoiseButton> Template() => new(() =>
    {
        var button = Build(new MultiplayerChoiseButton(), "MultiplayerChoiseButton");
        button._voteContainer = new Node("Votes")
        {
            Components = { new HorizontalLayoutGroup { Spacing = AvatarSpacing, ChildAlignment = TextAlignment.Left, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false } },
        }.Sized(6 * (AvatarSize + AvatarSpacing), AvatarSize, new Vector2(0, 0.5f), new Vector2(VotesInset, 0));
        button._voteContainer.RectTransform.Pivot = new Vector2(0, 0.5f);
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

    /// <summary>The title starts past the avatars shown, however many votes have come.</summary>
    protected override void Update()
    {
        var votes = VoteCount;
        if (votes == _votesMadeWayFor)
        {
            return;
        }

        _votesMadeWayFor = votes;
        var title = text.RectTransform;
        title.OffsetMin = title.OffsetMin with { X = TitleLeft + (votes * (AvatarSize + AvatarSpacing)) };
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _button?.OnClick.RemoveAllListeners();
    }
}
