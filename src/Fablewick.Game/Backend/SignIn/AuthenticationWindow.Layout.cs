using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class AuthenticationWindow
{
    public AuthenticationManager _authenticationManager = null!;
    public Button? _skipButton;
    public BaseAuthenticationVariant _firstVariant = null!;
    public BaseAuthenticationVariant _signInVariant = null!;
    public BaseAuthenticationVariant _signUpVariant = null!;
    public BaseAuthenticationVariant _studioVariant = null!;
    public List<BaseAuthenticationVariant> _infoVariants = [];

    /// <summary>
    /// The window over the game's art: the name above, and every page, hidden until the window
    /// shows one. The manager is the scene's, given by the caller.
    /// </summary>
    public static Node Create(AuthenticationManager manager, out AuthenticationWindow window)
    {
        var w = window = new AuthenticationWindow { _authenticationManager = manager };
        var node = new Node("AuthenticationWindow")
        {
            Components = { w, new Image { Color = Palette.Ground } },
            Children =
            {
                new Node("Background")
                {
                    Components =
                    {
                        new Image { Color = Palette.Ground, RaycastTarget = false },
                        new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = (float)Art.Width / Art.Height },
                        new DrawnArt(),
                    },
                // A short window crops the art mostly under the sheet, so that the moon stays
                // between the name and the sheet rather than rising into the name.
                }.Sized(Art.Width, Art.Height, new Vector2(0.5f, 0.75f)),
                new Node("TopScrim") { Components = { new Scrim { FromTop = true, Depth = 0.6f } } }.AtTop(520),
                new Node("BottomScrim") { Components = { new Scrim { Depth = 0.9f } } }.AtBottom(1400),
                new Node("Name") { Components = { Typography.Title.Make("Fablewick", TextAlignment.Center) } }.Sized(600, SignInPage.TopBar, new Vector2(0.5f, 1), new Vector2(0, -36)),
                AuthenticationVariant.Create(out var first, out w._skipButton),
                LogInVariant.Create(out var logIn),
                RegistrationVariant.Create(out var registration),
                StudioVariant.Create(out var studio),
                BaseAuthenticationVariant.CreateInfo(0, 3, Icons.Pen, out var info1),
                BaseAuthenticationVariant.CreateInfo(1, 3, Icons.People, out var info2),
                BaseAuthenticationVariant.CreateInfo(2, 3, Icons.Coins, out var info3),
            },
        }.Stretched();
        w._firstVariant = first;
        w._signInVariant = logIn;
        w._signUpVariant = registration;
        w._studioVariant = studio;
        w._infoVariants = [info1, info2, info3];
        return node;
    }
}
