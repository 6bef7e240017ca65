/*
 * Exercises the panel manager through a PanelHost: which registered panel it opens, closes and
 * finds, how a theme colours panel text, and when the info note hides. Tests about lookup and
 * order first empty the manager's _panels and then add RecordingPanel objects, whose shared event
 * list keeps the order of their show and hide calls. Work on the manager goes through host.Do, or
 * host.Run where a task must finish, and host.Wait lets time pass between checks. Each test builds
 * and disposes its own host, so nothing carries over from one to the next.
 */
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

public sealed class PanelManagerTests
{
    /// <summary>A panel that writes down when it is shown and hidden.</summary>
    private sealed class RecordingPanel(PanelType type, List<string> events) : BasePanel
    {
        public string Label { get; init; } = "";

        public override void OnShow()
        {
            // Written down before the base call, so the list follows the order in which panels are
            // told to show or hide.
            events.Add("show " + Label);
            base.OnShow();
        }

        public override void OnHide()
        {
            events.Add("hide " + Label);
            base.OnHide();
        }

        /// <summary>
        /// The panel has its type only once Awake has run, so it has to be added to a host before a
        /// lookup by type can find it.
        /// </summary>
        protected override void Awake() => _panelType = type;
    }

    [Fact]
    public async Task The_first_panel_of_a_type_is_the_one_opened_closed_and_found()
    {
        await using var host = new PanelHost();
        // Removes the panels the host came with, so that "First" really is the first SettingsPanel
        // in the list.
        host.Do(host.Manager._panels.Clear);
        var events = new List<string>();
        var first = host.Add(new RecordingPanel(PanelType.SettingsPanel, events) { Label = "first" }, "First");
        host.Add(new RecordingPanel(PanelType.SettingsPanel, events) { Label = "second" }, "Second");

        host.Do(() => host.Manager.OpenPanel(PanelType.SettingsPanel));
        host.Do(() => host.Manager.ClosePanel(PanelType.SettingsPanel));

        // "second" is missing from the events because opening and closing both stop at the first
        // panel of the type.
        Assert.Equal(["show first", "hide first"], events);
        Assert.Same(first, host.Do(() => host.Manager.GetPanel(PanelType.SettingsPanel)));
        Assert.Null(host.Manager.CurrentPanel);
    }

    [Fact]
    public async Task Opening_a_panel_hides_the_current_one_first_and_an_unknown_type_changes_nothing()
    {
        await using var host = new PanelHost();
        host.Do(host.Manager._panels.Clear);
        var events = new List<string>();
        var settings = host.Add(new RecordingPanel(PanelType.SettingsPanel, events) { Label = "settings" }, "Settings");
        var end = host.Add(new RecordingPanel(PanelType.EndChapterPanel, events) { Label = "end" }, "End");

        host.Do(() => host.Manager.OpenPanel(PanelType.SettingsPanel));
        host.Do(() => host.Manager.OpenPanel(PanelType.EndChapterPanel));
        // Hiding "settings" comes before showing "end", so the two panels are not shown together
        // during the change.
        Assert.Equal(["show settings", "hide settings", "show end"], events);
        Assert.Same(end, host.Manager.CurrentPanel);

        // After the clear no panel of this type is registered, so the request must fail without
        // hiding "end" first; the event count staying at 3 proves that.
        host.Do(() => host.Manager.OpenPanel(PanelType.CustomizeHeroPanel));
        host.Do(() => host.Manager.ClosePanel(PanelType.TopDropPanel));
        Assert.Same(end, host.Manager.CurrentPanel);
        Assert.Equal(3, events.Count);
        // A failed open is logged as an error, while a failed GetPanel returns null and leaves
        // only an ordinary log line.
        Assert.Contains("No Found Panel With Name = CustomizeHeroPanel", host.Errors);
        Assert.Null(host.Do(() => host.Manager.GetPanel(PanelType.TopDropPanel)));
        Assert.Contains("No find panel by type = TopDropPanel", host.Lines);
        Assert.NotNull(settings);
    }

    /// <summary>
    /// A red of -1 marks the cases where the text must keep its colour. Colour channels are divided
    /// by 255, so 128 becomes 0.50196 and matches 0.502 to three decimals, but alpha is taken as
    /// written: 1 stays 1 and 255 stays 255.
    /// </summary>
    [Theory]
    [InlineData("255,128,0,1", true, 1f, 0.502f, 0f, 1f)]
    [InlineData("255,128,0,255", true, 1f, 0.502f, 0f, 255f)]
    [InlineData("", true, -1f, 0, 0, 0)]
    [InlineData("255,128,0,1", false, -1f, 0, 0, 0)]
    public async Task The_theme_colours_the_main_text_only_with_a_colour_and_a_loader(string colour, bool withLoader, float r, float g, float b, float a)
    {
        await using var host = new PanelHost();
        var panel = host.Add(new RecordingPanel(PanelType.SettingsPanel, []), "Panel");
        // Starting from Palette.Muted makes an untouched label distinguishable from one the theme
        // has coloured.
        var text = host.Do(() => panel._general = panel.Node.AddComponent(new Label { Color = Palette.Muted }));
        var loader = withLoader ? new ContentBoxLoader(host.Services.CRMServices) : null;

        host.Run(() => host.Manager.ConstructPanels(new ContentBoxModel { id = 1, bodyTextColor = colour }, loader));

        var expected = r < 0 ? Palette.Muted : new Color(r, g, b, a);
        Assert.Equal(expected.R, text.Color.R, 3);
        Assert.Equal(expected.G, text.Color.G, 3);
        Assert.Equal(expected.B, text.Color.B, 3);
        Assert.Equal(expected.A, text.Color.A, 3);
    }

    [Fact]
    public async Task A_note_hides_ten_seconds_after_the_earliest_note_still_counting()
    {
        await using var host = new PanelHost();
        host.Initialize();
        var info = host.Manager._infoPanel!;

        host.Do(() => host.Manager.ShowInfoPanel("The lamp is lit."));
        Assert.True(info.Node.ActiveInHierarchy);
        host.Wait(4);
        host.Do(() => host.Manager.ShowInfoPanel("The door creaks."));
        Assert.Equal("The door creaks.", info._general!.Text);
        // The first note came at 0 seconds and the second at 4, so this reaches 9.9 and the next
        // wait 10.1. The panel hides then and not at 14, because the second note replaces the text
        // without restarting the countdown.
        host.Wait(5.9);
        Assert.True(info.Node.ActiveSelf);
        host.Wait(0.2);
        Assert.False(info.Node.ActiveSelf);

        // An item without a note hides the panel at once, and its pending hide goes with it.
        host.Do(() => host.Manager.ShowInfoPanel("First"));
        host.Wait(3);
        host.Do(host.Manager.HideInfoPanel);
        Assert.False(info.Node.ActiveSelf);
        host.Do(() => host.Manager.ShowInfoPanel("Later"));
        // "First" would have hidden at 10 seconds. "Later" appears at 3 and this wait ends at 12,
        // so a panel still visible here shows that HideInfoPanel cancelled the earlier hide; the
        // hide of "Later" is due at 13.
        host.Wait(9);
        Assert.True(info.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("store:info.png", "store:info-icon.png", true)]
    [InlineData("store:info.png", "", false)]
    [InlineData("", "store:info-icon.png", false)]
    public async Task The_info_panel_takes_the_themes_pictures_only_when_it_names_both(string body, string icon, bool themed)
    {
        await using var host = new PanelHost();
        // The widths 100 and 12 identify these pictures in the checks below.
        host.Stage.Serve("info.png", Picture(100, 22));
        host.Stage.Serve("info-icon.png", Picture(12, 12));
        var constructor = host.Manager._infoPanel!._myConstructor;

        host.Run(() => host.Manager.ConstructPanels(new ContentBoxModel { id = 1, infoBodyPath = body, infoIconPath = icon }, new ContentBoxLoader(host.Services.CRMServices)));

        // The pattern is also false for a null sprite, so the unthemed cases pass whether the
        // image is empty or holds another picture.
        Assert.Equal(themed, constructor._panelBody.Sprite is { Width: 100 });
        Assert.Equal(themed, constructor._panelIcon.Sprite is { Width: 12 });
        // The game's own body is active exactly when the theme's pair of pictures was not taken.
        Assert.Equal(!themed, constructor._ownBody!.ActiveSelf);
    }

    private static SKBitmap Picture(int width, int height)
    {
        var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Orange);
        return bitmap;
    }
}
