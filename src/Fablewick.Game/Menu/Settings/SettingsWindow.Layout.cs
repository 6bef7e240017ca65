/*
 * Builds the node trees of the settings window and its support form, filling the components'
 * fields through out parameters as the controls are made. SettingsWindow.Build puts the default
 * page and the form side by side in one page node, and the window later switches between them by
 * activating one and hiding the other. Building adds no listeners and sets few texts:
 * InitializeWindow and the form's Initialize do that, and they need the fields set here.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class SettingsWindow
{
    /// <summary>Back and "Settings" over the page; the default page and the support form take turns in it.</summary>
    public static SettingsWindow Build()
    {
        var window = new SettingsWindow
        {
            myWindowType = WindowType.SettingsWindow,
            _settingsText = Typography.Title.Make("", TextAlignment.Left),
        };
        _ = WindowFrame.Build("SettingsWindow", window, window._settingsText, out var page);
        // The window passes this group to LayoutRefresher whenever it swaps pages, so the page
        // node must carry a VerticalLayoutGroup.
        window._mainLayout = page.GetComponent<VerticalLayoutGroup>()!;
        var delete = Controls.Ghost("DeleteAccount", out var deleteButton, out window._deleteAccountText, MenuIcons.Trash);
        delete.GetComponent<ControlFace>()!.CaptionColor = Palette.Error;
        window._deleteAccountButton = new DeleteAccountButton { _button = deleteButton };
        // Sitting on the control's own node, the component lets OnShow hide the whole control
        // through _deleteAccountButton.Node when the user is not an author.
        delete.AddComponent(window._deleteAccountButton);
        // The version line doubles as the button whose presses DebugLog counts.
        var version = Controls.Link("Version", out window._openDebugPanelButton, out window._versionText);
        window._defaultVariant = new Node("DefaultVariant")
        {
            Components = { Controls.Stack(Space.Gap) },
            Children =
            {
                Controls.Secondary("SupportButton", out window._supportButton, out window._supportButtonText, MenuIcons.Help),
                delete,
                version,
            },
        };
        window._supportVariant = SupportVariant.Build();
        // Both pages are children from the start; InitializeWindow ends in ShowDefaaultVariant,
        // which leaves this one active and the form hidden.
        page.Children.Add(window._defaultVariant);
        page.Children.Add(window._supportVariant.Node);
        return window;
    }
}

public sealed partial class SupportVariant
{
    public const float MessageHeight = 420;

    /// <summary>The form's title and prompt, the e-mail field with its error, the message, the send button and its failure.</summary>
    public static SupportVariant Build()
    {
        var form = new SupportVariant
        {
            _supportText = Typography.Heading.Make(),
            _sendMessegeText = Typography.Body.Make(),
            _emailErrorText = Typography.ErrorCaption.Make(),
            _sendFailedText = Typography.ErrorCaption.Make(),
        };
        // The button is needed even in a hidden head, because BaseSettingsVariant.Initialize adds
        // a listener to it.
        var back = Controls.IconButton("SupportBack", Icons.Back, out form._backButton, out _);
        var email = Controls.Field("SupportEmail", Icons.Mail, out form._emailInput, out form._emailPlaceholder);
        var message = Controls.Field("SupportMessage", MenuIcons.Comment, out form._supportInput, out form._supportPlaceholder).Tall(MessageHeight);
        form._supportInput.Multiline = true;
        foreach (var name in new[] { "Placeholder", "TextClip" })
        {
            // The left inset of 108 clears the icon, and 36 at top and bottom leaves 348 of the
            // 420 for text. First throws if the field has no child of that name.
            message.Children.First(c => c.Name == name).Stretched(left: 108, right: 36, top: 36, bottom: 36);
        }

        // Anchored to the top left corner, 36 in and 36 down, so the icon stays level with the
        // first line of a tall field.
        message.Children.First(c => c.Name == "Icon").Sized(Space.Icon, Space.Icon, new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(36, -36));
        form._supportInput.TextLabel!.Alignment = TextAlignment.TopLeft;
        form._supportInput.TextLabel.Wrap = true;
        form._supportInput.TextLabel.AutoSize = true;
        form._supportInput.TextLabel.Overflow = TextOverflow.Ellipsis;
        // Aligned like the typed text, so the first letters appear where the placeholder stood.
        form._supportPlaceholder.Alignment = TextAlignment.TopLeft;
        // The node needs no variable: the form is one of its components, and the window reaches it
        // through _supportVariant.Node.
        _ = new Node("SupportVariant")
        {
            Components = { form, Controls.Stack(Space.Gap) },
            Children =
            {
                // The window's header titles the form and leads back from it, so the form's own
                // head stays hidden and the page never shows two back arrows.
                new Node("Head")
                {
                    Active = false,
                    Children =
                    {
                        back.Sized(Space.IconButton, Space.IconButton, new System.Numerics.Vector2(0, 0.5f)),
                        new Node("Title") { Components = { form._supportText } }.Stretched(left: Space.IconButton + Space.Gap),
                    },
                }.Tall(Space.IconButton),
                WindowFrame.Text("Prompt", form._sendMessegeText),
                email,
                WindowFrame.Text("EmailError", form._emailErrorText),
                message,
                Controls.Primary("SendRequest", out form._sendButton, out form._sendButtonText, MenuIcons.Send),
                WindowFrame.Text("SendFailed", form._sendFailedText),
            },
        };
        return form;
    }
}
