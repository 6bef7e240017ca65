/*
 * Draws one row of a lobby's player list and fills it with a player's name, status, seat and
 * picture. Build makes the node tree and returns the item with its labels, picture and icon
 * already set, so SetupItem may be called straight after it. SetupItem writes the whole row, while
 * UpdateHeroID changes the seat text alone.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One player in the lobby room: picture, name, seat and whether it owns the lobby.</summary>
public sealed class PlayerlobbyItem : Component
{
    public Label _nameText = null!;
    public Label _heroIdText = null!;
    public Label _statusText = null!;
    public Image _avatar = null!;
    public Node _icon = null!;

    /// <summary>
    /// Shows either the picture or the icon. Both are switched at each call, so a row filled again
    /// without an avatar goes back to the icon and drops the old sprite.
    /// </summary>
    public void SetupItem(string name, string heroID, string status, Sprite? avatar = null)
    {
        _avatar.Sprite = avatar;
        _avatar.Node.SetActive(avatar is not null);
        _icon.SetActive(avatar is null);
        _nameText.SetTypedText(name);
        _statusText.Text = status;
        UpdateHeroID(heroID);
    }

    public void UpdateHeroID(string id) => _heroIdText.Text = id;

    /// <summary>A row: the player's picture over the together icon, the name, the status under it and the seat at the right.</summary>
    public static PlayerlobbyItem Build()
    {
        var item = new PlayerlobbyItem
        {
            _nameText = Typography.Control.Make("", TextAlignment.Left),
            _statusText = Typography.Caption.Make("", TextAlignment.Left),
            _heroIdText = Typography.Control.WithColor(Palette.Diamond).Make("", TextAlignment.Center),
            _avatar = new Image { PreserveAspect = true, RaycastTarget = false },
        };
        item._nameText.Wrap = false;
        // The picture's box is 24 larger than this icon and starts 12 further left, so both share
        // one centre and the swap does not shift the row.
        item._icon = new Node("Icon") { Components = { new Icon { Svg = MenuIcons.User, Color = Palette.Muted } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f), new Vector2(Space.Gap, 0));
        // In the row's height of 144 the name takes 18 to 78 and the status 82 to 126, which
        // leaves 4 between them.
        _ = new Node("PlayerlobbyItem")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 }, item, new LayoutElement { MinHeight = 144, PreferredHeight = 144 } },
            Children =
            {
                item._icon,
                new Node("Avatar") { Active = false, Components = { item._avatar } }.Sized(Space.Icon + 24, Space.Icon + 24, new Vector2(0, 0.5f), new Vector2(Space.Gap - 12, 0)),
                new Node("Name") { Components = { item._nameText } }.AtTop(60, top: 18, left: Space.Icon + (2 * Space.Gap), right: 144),
                new Node("Status") { Components = { item._statusText } }.AtBottom(44, bottom: 18, left: Space.Icon + (2 * Space.Gap), right: 144),
                new Node("Seat") { Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 48 } }, Children = { new Node("Text") { Components = { item._heroIdText } }.Stretched() } }
                    .Sized(96, 96, new Vector2(1, 0.5f), new Vector2(-Space.Gap, 0)),
            },
        };
        return item;
    }
}
