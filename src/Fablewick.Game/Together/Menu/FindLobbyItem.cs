/*
 * Makes and fills one row of a lobby list. Build creates the row's nodes and stores the controls
 * in fields, then SetupItem puts one lobby's values into them, so Build comes first. The row knows
 * nothing of joining: a press on its button only runs the action that SetupItem was given.
 */
using System.Globalization;
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>One open lobby in the find-lobby list: its name, its players against its seats, a lock when it has a password, and a connect button.</summary>
public sealed class FindLobbyItem : Component
{
    public Button _connectButton = null!;
    public Label _connectText = null!;
    public Label _lobbyNameText = null!;
    public Label _playersCountText = null!;
    public Node _lock = null!;

    public void SetupItem(string name, int players, int maxPlayers, bool hasPassword, string connectText, Action onConnect)
    {
        _lobbyNameText.SetTypedText(name);
        // Written the same in every language, so 2 players of 5 seats read "2 / 5".
        _playersCountText.Text = players.ToString(CultureInfo.InvariantCulture) + " / " + maxPlayers.ToString(CultureInfo.InvariantCulture);
        _lock.SetActive(hasPassword);
        _connectText.Text = connectText;
        // Cleared before adding, so that filling the same row again leaves one action on the
        // button and a press cannot also join the lobby shown before.
        _connectButton.OnClick.RemoveAllListeners();
        _connectButton.OnClick.AddListener(onConnect);
    }

    protected override void OnDestroy() => _connectButton.OnClick.RemoveAllListeners();

    /// <summary>A raised row: the name and the count at its left, the lock and the connect button at its right.</summary>
    public static FindLobbyItem Build()
    {
        var item = new FindLobbyItem
        {
            _lobbyNameText = Typography.Control.Make("", TextAlignment.Left),
            _playersCountText = Typography.Caption.Make("", TextAlignment.Left),
        };
        var connect = Controls.Primary("Connect", out item._connectButton, out item._connectText);
        // The 380 kept free at the right holds the 340 wide button. The name and count use the
        // same 380 plus the icon and two gaps as their right inset, so change these numbers
        // together.
        item._lock = new Node("Lock") { Components = { new Icon { Svg = Icons.Lock, Color = Palette.Muted } } }.Sized(Space.Icon, Space.Icon, new Vector2(1, 0.5f), new Vector2(-380 - Space.Gap, 0));
        // The height of 168 fits both texts: the name takes 24 to 88 from the top and the count 96
        // to 144, which leaves 8 between them.
        _ = new Node("FindLobbyItem")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 }, item, new LayoutElement { MinHeight = 168, PreferredHeight = 168 } },
            Children =
            {
                new Node("Name") { Components = { item._lobbyNameText } }.AtTop(64, top: 24, left: Space.Gap, right: 380 + Space.Icon + (2 * Space.Gap)),
                new Node("Count") { Components = { item._playersCountText } }.AtBottom(48, bottom: 24, left: Space.Gap, right: 380 + Space.Icon + (2 * Space.Gap)),
                item._lock,
                connect.Sized(340, Space.ControlHeight, new Vector2(1, 0.5f), new Vector2(-Space.Gap, 0)),
            },
        };
        return item;
    }
}
