using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The frame every sign-in page shares: a bar at the top for back and skip, and a sheet rising
/// from the bottom edge that holds the page's content, as tall as its content.
/// </summary>
public static class SignInPage
{
    public const float TopBar = 120;

    /// <summary>An empty page, hidden, with its sheet; the caller fills the sheet and the top bar.</summary>
    public static Node Frame(string name, BaseAuthenticationVariant page, out Node sheet, out Node topBar)
    {
        sheet = new Node("Sheet")
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface), Corners = Corners.Top, Border = Palette.Outline, BorderWidth = 2 },
                Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, 60, 72)),
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
        }.AtBottom(900, bottom: -2, left: -2, right: -2);
        topBar = new Node("TopBar").AtTop(TopBar, top: 36, left: 24, right: 24);
        return new Node(name)
        {
            Active = false,
            Components = { page },
            Children = { topBar, sheet },
        }.Stretched();
    }

    /// <summary>The round back button at the bar's left.</summary>
    /// <summary>
    /// The frame of a page that asks for an e-mail address: the back button, the head, and the e-mail
    /// field with its hint and error; the caller adds the rest of the form to <paramref name="sheet"/>.
    /// </summary>
    public static Node EmailForm(string name, BaseAuthenticationVariant page, out Node sheet, out TextField email, out Label? emailHint, out Label emailError)
    {
        var node = Frame(name, page, out sheet, out var bar);
        bar.Children.Add(Back(out page._backButton!));
        sheet.Children.Add(Head(out page._headText!));
        sheet.Children.Add(Controls.Field("Email", Icons.Mail, out email, out var hint));
        sheet.Children.Add(Error("EmailError", out emailError));
        email.ContentType = TextContentType.Email;
        emailHint = hint;
        return node;
    }

    public static Node Back(out Button button) =>
        Controls.IconButton("Back", Icons.Back, out button, out _).Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f));

    /// <summary>A quiet text button at the bar's right, such as Skip.</summary>
    public static Node Skip(out Button button, out Label text)
    {
        var node = Controls.Ghost("Skip", out button, out text);
        text.Alignment = TextAlignment.Center;
        return node.Sized(320, 96, new Vector2(1, 0.5f));
    }

    /// <summary>A round raised badge with an icon in the action colour, centred in its own row.</summary>
    public static Node Badge(string svg) => new Node("Badge")
    {
        Children =
        {
            new Node("Circle")
            {
                Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 72, Border = Palette.Outline, BorderWidth = 2, RaycastTarget = false } },
                Children = { new Node("Icon") { Components = { new Icon { Svg = svg, Color = Palette.ActionTo } } }.Sized(72, 72, new Vector2(0.5f, 0.5f)) },
            }.Sized(144, 144, new Vector2(0.5f, 0.5f)),
        },
    }.Tall(144);

    public static Node Head(out Label head, TextAlignment alignment = TextAlignment.Left) =>
        new Node("Head") { Components = { (head = Typography.Title.Make("", alignment)) } };

    public static Node Sub(out Label sub, TextAlignment alignment = TextAlignment.Left) =>
        new Node("Sub") { Components = { (sub = Typography.Body.Make("", alignment)) } };

    /// <summary>What went wrong with the field above, hidden until a check shows it.</summary>
    public static Node Error(string name, out Label text) =>
        new Node(name) { Active = false, Components = { (text = Typography.ErrorCaption.Make()) } };

    /// <summary>A password field with its eye button; the slash over the eye shows while the password is hidden.</summary>
    public static Node Password(string name, string hint, out TextField field, out Button eye, out Node slash)
    {
        var node = Controls.Field(name, Icons.Lock, out field, out var placeholder, true, out var eyeButton, out _);
        placeholder.Text = hint;
        eye = eyeButton!;
        slash = new Node("Slash") { Components = { new Icon { Svg = Icons.Slash, Color = Palette.Muted } } }.Sized(Space.Icon, Space.Icon, new Vector2(0.5f, 0.5f));
        eye.Node.Children.Add(slash);
        return node;
    }
}
