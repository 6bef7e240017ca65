using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class CallFiendsWindow
{
    /// <summary>The instruction, the code large on a raised panel, an error line when there is no code, and the continue button.</summary>
    public static CallFiendsWindow Build()
    {
        var window = new CallFiendsWindow
        {
            myWindowType = WindowType.CallFriendsWindow,
            _instructionText = Typography.Body.Make("", TextAlignment.Center),
            _codeText = Typography.Display.WithColor(Palette.Diamond).Make("", TextAlignment.Center),
            _statusText = Typography.ErrorCaption.Make("", TextAlignment.Center),
        };
        window._codeText.Wrap = false;

        // A code is read aloud and typed: the sans face tells 0 from O and 1 from I.
        window._codeText.FontFamily = Typography.Sans;
        window._codeText.FontWeight = 700;
        _ = TogetherLayout.Window("CallFriendsWindow", window, out window._titleText, out var page);
        page.Children.Add(TogetherLayout.Text("Instruction", window._instructionText));
        page.Children.Add(new Node("Code")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Border = Palette.Outline, BorderWidth = 2 } },
            Children = { new Node("Text") { Components = { window._codeText } }.Stretched(Space.Gap, Space.Gap, Space.Gap, Space.Gap) },
        }.Tall(200));
        page.Children.Add(TogetherLayout.Text("Status", window._statusText));
        page.Children.Add(Controls.Primary("Continue", out window._continueButton, out window._continueText));
        return window;
    }
}
