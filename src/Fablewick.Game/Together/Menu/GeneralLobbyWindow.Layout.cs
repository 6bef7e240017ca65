/*
 * Builds the node tree of the lobby room and hands its labels, containers and start button to the
 * window's fields. The player list and the seat grid start empty; the window fills them from the
 * two templates as it reads the lobby. The texts are blank until OnShow and the polls set them,
 * and the start button, built visible, is hidden by OnShow and shown again only to the host.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class GeneralLobbyWindow
{
    /// <summary>The story, the players, the seats in a grid, a status line and the host's start button.</summary>
    public static GeneralLobbyWindow Build()
    {
        var window = new GeneralLobbyWindow
        {
            myWindowType = WindowType.GeneralLobbyWindow,
            _playerTemplate = new Template<PlayerlobbyItem>(PlayerlobbyItem.Build),
            _orderTemplate = new Template<OrderButton>(OrderButton.Build),
            _storyText = Typography.Heading.WithColor(Palette.ActionTo).Make("", TextAlignment.Left),
            _playersTitle = Typography.Caption.Make("", TextAlignment.Left),
            _seatsTitle = Typography.Caption.Make("", TextAlignment.Left),
            _statusText = Typography.Caption.Make("", TextAlignment.Center),
        };
        _ = TogetherLayout.Window("GeneralLobbyWindow", window, out window._lobbyNameText, out var page);
        window._playerContainer = TogetherLayout.List("Players");
        window._orderContainer = new Node("Seats")
        {
            Components =
            {
                new GridLayoutGroup { CellSize = new System.Numerics.Vector2((1080 - (2 * Space.Margin) - Space.Gap) / 2, Space.ControlHeight), Spacing = new System.Numerics.Vector2(Space.Gap, Space.Gap) },
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
        };
        page.Children.Add(TogetherLayout.Text("Story", window._storyText));
        page.Children.Add(TogetherLayout.Text("PlayersTitle", window._playersTitle));
        page.Children.Add(window._playerContainer);
        page.Children.Add(TogetherLayout.Text("SeatsTitle", window._seatsTitle));
        page.Children.Add(window._orderContainer);
        page.Children.Add(TogetherLayout.Text("Status", window._statusText));
        page.Children.Add(Controls.Primary("Start", out window._startButton, out window._startText));
        return window;
    }
}
