/*
 * Listens for players leaving and turns each departure into a line of text on a panel that hides
 * itself again. Build makes the node tree with the panel inactive; Awake subscribes Show to the
 * multiplayer service, so Construct must have supplied the services by then. Show writes the text,
 * reveals the body and starts HideLater, and the two share a counter that decides which wait may
 * hide the panel.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The word of a shared play scene that a player left: who, and, in a together story, who plays
/// their seat now. It shows for a few seconds over the story and takes no presses.
/// </summary>
public sealed class PlayerLeftNotice : Component
{
    public const double ShownSeconds = 8;

    public Node _body = null!;
    public Label _text = null!;

    private ProjectServiceProvider _services = null!;
    /// <summary>
    /// Number of the latest showing. If one player leaves at 0 s and another at 5 s, the first wait
    /// ends at 8 s holding 1 against 2 and does nothing; the second hides the panel at 13 s.
    /// </summary>
    private int _shown;

    public string Text => _text.Text;

    public bool IsShown => _body.ActiveSelf;

    [Inject]
    public void Construct(ProjectServiceProvider services) => _services = services;

    public static PlayerLeftNotice Build()
    {
        var notice = new PlayerLeftNotice { _text = Typography.Body.WithColor(Palette.Text).Make("", TextAlignment.Center) };
        // Only this child is toggled, so the outer node carrying the component stays active.
        notice._body = new Node("Body")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised.WithAlpha(0.96f)), Border = Palette.Coin, BorderWidth = 3, Radius = Space.Radius, RaycastTarget = false } },
            Children = { new Node("Text") { Components = { notice._text } }.Stretched(Space.Margin, 18, Space.Margin, 18) },
        }.Stretched();
        _ = new Node("PlayerLeftNotice") { Components = { notice }, Children = { notice._body } }.Sized(1080 - (2 * Space.Margin), 220, new Vector2(0.5f, 0.5f), new Vector2(0, 300));
        return notice;
    }

    protected override void Awake() => _services.MultiplayerService.PlayerLeft += Show;

    protected override void OnDestroy() => _services.MultiplayerService.PlayerLeft -= Show;

    private void Show(string name, int order)
    {
        var multiplayer = _services.MultiplayerService;
        // With order 2 in the together scene, the host reads You and a client reads Host; order 0
        // or another scene gives None.
        var seat = order > 0 && Device.Scenes.Active?.Name == GameSceneLoader._TogetherStoryPlayScene
            ? multiplayer.Network?.IsHost == true ? TogetherSeat.You : TogetherSeat.Host
            : TogetherSeat.None;
        _text.Text = TogetherTexts.PlayerLeft(_services.LocalizationService.CurrentLanguage, name, seat);
        _body.SetActive(true);
        HideLater(++_shown).Forget(Device.Log, "hiding the word of a player who left");
    }

    private async Task HideLater(int shown)
    {
        await Device.Timers.Delay(ShownSeconds, Node.DestroyToken);
        if (shown == _shown)
        {
            _body.SetActive(false);
        }
    }
}
