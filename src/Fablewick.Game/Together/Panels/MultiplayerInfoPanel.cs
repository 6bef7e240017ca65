/*
 * Shows a short note in a strip placed by the height and top inset of InfoPanel. Build makes the
 * strip and sets the label, body and close button that the other methods use; InitializePanel then
 * lets the close button hide it. ShowCustomizeInfo puts the new text over the last one and records
 * the outfit tutorial as passed for the active story.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The note of a shared scene item, under the top panel; it stays until closed or replaced.</summary>
public sealed class MultiplayerInfoPanel : MultiplayerBasePanel
{
    public string Text => _general?.Text ?? "";

    public static MultiplayerInfoPanel Build()
    {
        var panel = new MultiplayerInfoPanel { _general = new TypeStyle(Typography.Sans, 40, 500, Palette.Text, TextFit.WrapShrink, 32, 1.2f).Make("", TextAlignment.Left) };
        var close = Controls.IconButton("Close", Icons.Close, out var closeButton, out _).Sized(Space.IconButton, Space.IconButton, new Vector2(1, 0.5f), new Vector2(-12, 0));
        panel._closeButton = closeButton;
        // The text ends the button's width plus 24 from the right: the button stands 12 in from
        // the edge, which leaves 12 between them.
        panel._body = new Node("Body")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Surface.WithAlpha(0.94f)), Border = Palette.Outline, BorderWidth = 2, Radius = Space.Radius } },
            Children = { new Node("Text") { Components = { panel._general } }.Stretched(Space.Margin, 12, Space.IconButton + 24, 12), close },
        }.Stretched();
        _ = new Node("MultiplayerInfoPanel") { Active = false, Components = { panel }, Children = { panel._body } }.AtTop(InfoPanel.Height, InfoPanel.TopInset, Space.Margin, Space.Margin);
        return panel;
    }

    public override void InitializePanel() => _closeButton?.OnClick.AddListener(Hide);

    /// <summary>Shows the note; a note seen counts as the story's outfit tutorial passed.</summary>
    public void ShowCustomizeInfo(string info)
    {
        _body?.SetActive(true);
        _general!.Text = info;
        // Without an active story the text is still set, but no tutorial is recorded.
        if (_projectServiceProvider.CRMServices.activeStory is { } story)
        {
            _projectServiceProvider.PlayerData.PassCustomizeTutorial(story.id);
        }
    }
}
