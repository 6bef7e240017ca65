/*
 * Builds the menu screen's node tree in code, with the half of HomeSceneBoot that starts the scene
 * as a component on the root. Build fills the label and button fields, which OnSceneStart then
 * reads to set texts and the click listener, so the tree must exist before the scene starts.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HomeSceneBoot
{
    public Label _playerName = null!;
    public Button _accountButton = null!;
    public Label _accountText = null!;

    /// <summary>
    /// One definition serves every load; the start callback instantiates from a template over
    /// Build, and the empty binding callback adds nothing to the scope.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(GameSceneLoader._mainMenuSceneName, static _ => { }, static scene => scene.Instantiate(new Template<HomeSceneBoot>(Build)));

    private static HomeSceneBoot Build()
    {
        // The boot comes first because the initialiser below both attaches it to the root and
        // stores child controls in its fields.
        var boot = new HomeSceneBoot();
        _ = new Node("HomeScene")
        {
            Components = { boot, new Image { Color = Palette.Ground } },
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
                }.Sized(Art.Width, Art.Height, new Vector2(0.5f, 0.5f)),
                new Node("BottomScrim") { Components = { new Scrim { Depth = 0.95f } } }.AtBottom(900),
                new Node("Name") { Components = { Typography.Display.Make("Fablewick", TextAlignment.Center) } }.Sized(984, 130, new Vector2(0.5f, 0.86f)),
                new Node("Player")
                {
                    Components = { Controls.Stack(Space.Gap) },
                    Children =
                    {
                        new Node("PlayerName") { Components = { (boot._playerName = Typography.Heading.Make("", TextAlignment.Center)) } },
                        Controls.Secondary("Account", out boot._accountButton, out boot._accountText),
                    },
                }.AtBottom(264, bottom: 96, left: Space.Margin, right: Space.Margin),
            },
        }.Stretched();
        return boot;
    }
}
