/*
 * Assembles the account window's node tree in code and hands back the window component with its
 * fields filled. Labels are made first without text, then placed into nodes, while the buttons
 * come back through out parameters. The other half of the class relies on this: InitializeWindow
 * writes the fixed texts and attaches the listeners, and Show fills in the player's data and picks
 * which of the two blocks is seen. A label or button field left unset here would therefore fail
 * there as a null reference.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class AccountWindow
{
    /// <summary>"My profile" over the player's card (avatar, name, e-mail), the author or player block, then log-in and settings.</summary>
    public static AccountWindow Build()
    {
        // The labels are created before any node because the same instances are needed twice, as
        // fields that are written to later and as components placed in the tree below.
        var window = new AccountWindow
        {
            myWindowType = WindowType.AccountWindow,
            _myProfileText = Typography.Title.Make("", TextAlignment.Left),
            _playerName = Typography.Heading.Make(),
            _playerId = Typography.Body.Make(),
            _authorName = Typography.Body.WithColor(Palette.Text).Make(),
            _authorTitle = Typography.Control.Make(),
            _authorText = Typography.Body.Make(),
            _playerTitle = Typography.Control.Make(),
            _playerText = Typography.Body.Make(),
        };
        // With wrapping off and an ellipsis set, a long nick stays on one line and is cut short
        // instead of growing the card.
        window._playerName.Wrap = false;
        window._playerName.Overflow = TextOverflow.Ellipsis;
        _ = WindowFrame.Build("AccountWindow", window, window._myProfileText, out var page, back: false);
        var profile = new Node("Profile")
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildAlignment = TextAlignment.Left, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false } },
            Children =
            {
                new Node("Avatar")
                {
                    // The radius of 72 is half of the 144 side, which makes the box a circle. The
                    // row controls its children's width and height, so the size is given through
                    // the LayoutElement, with minimum and preferred equal to keep the avatar from
                    // being squeezed by a long name.
                    Components = { new RoundedBox { Fill = Fill.Action, Radius = 72, RaycastTarget = false }, new LayoutElement { MinWidth = 144, PreferredWidth = 144, MinHeight = 144, PreferredHeight = 144 } },
                    Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.User, Color = Palette.Text } } }.Sized(72, 72, new Vector2(0.5f, 0.5f)) },
                },
                new Node("Names")
                {
                    Components = { Controls.Stack(6) },
                    Children = { WindowFrame.Text("PlayerName", window._playerName), WindowFrame.Text("PlayerId", window._playerId) },
                }.Flexible(),
            },
        };
        // Both blocks go into the page and are kept in fields, since CheckAuthor switches one of
        // them on at each showing.
        window._authorBlock = WindowFrame.Card("AuthorBlock", Titled(MenuIcons.Comment, window._authorTitle), WindowFrame.Text("AuthorName", window._authorName), WindowFrame.Text("AuthorText", window._authorText));
        window._playerBlock = WindowFrame.Card("PlayerBlock", Titled(MenuIcons.User, window._playerTitle), WindowFrame.Text("PlayerText", window._playerText));
        page.Children.Add(WindowFrame.Card("ProfileCard", profile));
        page.Children.Add(window._authorBlock);
        page.Children.Add(window._playerBlock);
        page.Children.Add(Controls.Primary("AccountLogIn", out window._logInButton, out window._LogInButtonText, Icons.Mail));
        page.Children.Add(Controls.Secondary("ToSettings", out window._toSettingsButton, out window._toSettingsText, MenuIcons.Gear));
        return window;
    }

    /// <summary>
    /// The icon sits at the left edge, and the text begins at Space.Icon + Space.Gap, so the title
    /// stays clear of the icon whatever its length.
    /// </summary>
    private static Node Titled(string icon, Label title) => new Node("Title")
    {
        Children =
        {
            new Node("Icon") { Components = { new Icon { Svg = icon, Color = Palette.ActionTo } } }.Sized(Space.Icon, Space.Icon, new Vector2(0, 0.5f)),
            new Node("Text") { Components = { title } }.Stretched(left: Space.Icon + Space.Gap),
        },
    }.Tall(60);
}
