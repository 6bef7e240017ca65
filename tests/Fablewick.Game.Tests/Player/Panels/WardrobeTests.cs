/*
 * Tests the hero wardrobe: stepping through owned parts, keeping or reverting a look, what it
 * hides while open, and how a story's pictures dress it. Start loads a chapter and cuts the save
 * down to what the main hero wears, and each test then adds the parts it needs before opening. The
 * Wardrobe record joins the host, panel, hero and save, and its Open and Press wait after every
 * action so that checks see a settled state. Listed gives the panel's view of a part type and Worn
 * gives the hero's, and many checks compare the two.
 */
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

public sealed class WardrobeTests
{
    /// <summary>
    /// Seconds to wait after opening or pressing, so that pictures and part changes are finished
    /// before a check.
    /// </summary>
    private const double Change = 1.5;

    /// <summary>
    /// Disposing the record disposes its host, so a test needs only one "await using".
    /// </summary>
    private sealed record Wardrobe(PanelHost Host, CustomizationPanel Panel, HeroView Hero, HeroSave Save) : IAsyncDisposable
    {
        public HeroCustomizator Customiser => Hero.Customizator;

        /// <summary>
        /// Takes the first parts in the customiser's order and does not look for ids already saved,
        /// so a part the hero wears may end up in the save twice.
        /// </summary>
        public void Own(HeroPartType type, int count) => Save.WardRobe.AddRange(Customiser.GetArrayByType(type)!.Take(count).Select(p => p.HeroPartModel.id));

        public void Open()
        {
            Host.Do(() => Host.Manager.OpenPanel(PanelType.CustomizeHeroPanel));
            Host.Wait(Change);
        }

        public void Press(string name)
        {
            Host.Press(name);
            Host.Wait(Change);
        }

        public int[] Listed(HeroPartType type) => [.. Panel.GetArrayByType(type)!.Select(p => p.HeroPartModel.id)];

        /// <summary>
        /// Throws if the hero wears nothing of the type, so ask only for types that the hero has
        /// on.
        /// </summary>
        public int Worn(HeroPartType type) => Customiser.GetCurrentPartByType(type)!.HeroPartModel.id;

        public ValueTask DisposeAsync() => Host.DisposeAsync();
    }

    /// <summary>The first chapter of a sample story with its main hero on stage and a wardrobe that holds only what the hero wears.</summary>
    private static Wardrobe Start(int storyId = 1, int chapterId = 101)
    {
        var host = new PanelHost();
        host.StartSampleChapter(storyId, chapterId);
        var hero = host.Stage.Stage.Heroes.GetMainHero()!;
        var save = host.Services.PlayerData.myHeroes!.GetHeroSaveByID(hero.GetModel().id)!;
        // Cleared first so that a part is owned only if it is worn or added by Own; slots with
        // nothing in them are left out.
        save.WardRobe.Clear();
        save.WardRobe.AddRange(hero.Customizator.GetAllCurrentParts().Where(p => p is not null).Select(p => p!.HeroPartModel.id));
        var panel = (CustomizationPanel)host.Manager.GetPanel(PanelType.CustomizeHeroPanel)!;
        return new Wardrobe(host, panel, hero, save);
    }

    [Fact]
    public async Task The_arrows_step_through_a_tabs_owned_parts_and_wrap_at_both_ends()
    {
        await using var w = Start();
        w.Own(HeroPartType.Hair, 4);
        w.Open();
        Assert.Equal(HeroPartType.Head, w.Panel._separator.CurrentType);
        Assert.Equal(w.Listed(HeroPartType.Head)[0], w.Worn(HeroPartType.Head));

        w.Press("HairTab");
        var hairs = w.Listed(HeroPartType.Hair);
        Assert.Equal(4, hairs.Length);
        Assert.Equal(0, w.Panel.CurrentArrayIndex);

        // After a tab switch the index is 0 whatever is worn, so the next press shows the second part.
        w.Press("Next");
        Assert.Equal(hairs[1], w.Worn(HeroPartType.Hair));
        w.Press("Next");
        w.Press("Next");
        w.Press("Next");
        // Four presses over four hairs take the index through 1, 2 and 3 and back to 0; one press
        // back from there goes to 3.
        Assert.Equal(hairs[0], w.Worn(HeroPartType.Hair));
        w.Press("Previous");
        Assert.Equal(hairs[3], w.Worn(HeroPartType.Hair));
        Assert.Equal(w.Customiser.CurrentHair!.HeroPartModel.title, w.Panel._general!.Text);
    }

    [Fact]
    public async Task Select_keeps_the_previewed_look_and_revert_brings_back_the_saved_one()
    {
        await using var w = Start();
        w.Own(HeroPartType.Dress, 3);
        // Read before the wardrobe opens, so it is the look that Revert has to restore.
        var saved = w.Worn(HeroPartType.Dress);
        w.Open();
        w.Press("DressTab");
        w.Press("Next");
        var previewed = w.Worn(HeroPartType.Dress);
        Assert.NotEqual(saved, previewed);

        w.Press("Revert");
        Assert.Equal((saved, saved), (w.Worn(HeroPartType.Dress), w.Save.DressID));

        w.Open();
        // Choosing the tab again puts the index back to 0, so one press of Next previews the same
        // second dress as before.
        w.Press("DressTab");
        w.Press("Next");
        w.Press("Select");
        // The dress is checked on the hero and in the save, because Select must change both.
        Assert.Equal((previewed, previewed), (w.Worn(HeroPartType.Dress), w.Save.DressID));
        Assert.False(w.Panel._body!.ActiveSelf);
        Assert.Null(w.Host.Manager.CurrentPanel);
    }

    [Fact]
    public async Task The_wardrobe_hides_the_text_boxes_the_note_and_the_top_panel_and_hands_the_stage_back_when_it_closes()
    {
        await using var w = Start();
        var heroes = w.Host.Stage.Stage.Heroes;
        // Leaves the stage empty, so that the wardrobe has to bring the main hero on and take the
        // hero off again when it closes.
        w.Host.Do(() => heroes.SetCurrentHeroHard(null));
        w.Host.Do(() => w.Host.Manager.ShowInfoPanel("A hint"));
        var note = w.Host.Manager._infoPanel!;
        w.Host.Press("OpenTopPanel");
        w.Host.Wait(0.6);
        Assert.True(note.Node.ActiveSelf);
        // About 2.1 seconds have passed since the note appeared when this press returns, well
        // short of its ten, so it is the wardrobe and not the countdown that hides it.
        w.Press("Customize");

        var top = (TopDropPanel)w.Host.Manager.GetPanel(PanelType.TopDropPanel)!;
        Assert.False(top._body!.ActiveSelf);
        Assert.False(note.Node.ActiveSelf);
        Assert.False(w.Host.Scene.ContentBoxObject!.ActiveSelf);
        Assert.Same(w.Hero, heroes.CurrentHero);

        w.Press("LookAtHero");
        Assert.False(w.Panel._body!.ActiveSelf);
        // Looking at the hero hides the body and activates _disableFrame, and going back reverses
        // both.
        Assert.True(w.Panel._disableFrame.ActiveSelf);
        w.Press("BackToWardrobe");
        Assert.True(w.Panel._body.ActiveSelf);
        Assert.False(w.Panel._disableFrame.ActiveSelf);

        w.Press("Select");
        Assert.True(w.Host.Scene.ContentBoxObject.ActiveSelf);
        Assert.Null(heroes.CurrentHero);
        Assert.Empty(w.Host.Errors);
    }

    [Fact]
    public async Task Each_opening_adds_newly_owned_parts_once_and_an_empty_tab_stays_disabled_for_the_scene()
    {
        await using var w = Start();
        // Takes all jewellery out of the save, even what the hero wears, so the first opening
        // finds that tab empty.
        w.Save.WardRobe.RemoveAll(id => w.Customiser.Jewerly.Exists(j => j.HeroPartModel.id == id));
        w.Open();
        var heads = w.Listed(HeroPartType.Head);
        var tab = w.Panel._separator._jeverlyButton;
        Assert.False(tab.Interactable);
        Assert.Equal("0", w.Panel._separator._jewerlyCountText.Text);
        w.Press("Select");

        // The first head the panel does not list yet; First throws if the hero owns them all.
        var bought = w.Customiser.Heads.Select(h => h.HeroPartModel.id).First(id => !heads.Contains(id));
        w.Save.WardRobe.Add(bought);
        w.Own(HeroPartType.Jewerly, 1);
        w.Open();

        // The new head comes last and the earlier ones keep their order without repeats, so a
        // later opening adds to the list and does not rebuild it in another order.
        Assert.Equal([.. heads, bought], w.Listed(HeroPartType.Head));
        Assert.Single(w.Listed(HeroPartType.Jewerly));
        // The tab has a part by now, yet its button keeps the state it was given at the first
        // opening.
        Assert.False(tab.Interactable);

        // The tabs are bound at the first opening only.
        Assert.Equal(1, w.Panel._separator._hairsButton.OnClick.ListenerCount);
    }

    [Fact]
    public async Task A_look_without_a_wardrobe_body_leaves_the_wardrobe_as_the_game_draws_it()
    {
        // The story has no look of its own: the wardrobe starts as the game draws it.
        await using var w = Start(4, 401);
        var loader = w.Panel._myLoader;
        w.Host.Stage.Serve("wide-icon.png", Picture(200, 100));
        w.Host.Stage.Serve("body.png", Picture(1200, 1000));
        // Holds the body sprite's width, or 0 without a sprite, and the title's colour. The tuple
        // takes the element name Color from the property.
        var own = (SpriteOf(loader.BodyIamge), w.Panel._general!.Color);

        // Runs both steps of applying a look in order, the model first and the dressing second,
        // with one picture loader for the two.
        void Look(ContentBoxModel model)
        {
            var pictures = new ContentBoxLoader(w.Host.Services.CRMServices);
            w.Host.Run(() => loader.CunstructPanel(model, pictures));
            w.Host.Run(() => loader.Dress(pictures));
        }

        // Without wardrobeBodyPath the arrow picture and the text colour are ignored too: a look
        // applies as a whole or not at all.
        Look(new ContentBoxModel { id = 1, wardrobeArrowPath = "store:wide-icon.png", choisesTextColor = "255,0,0,1" });
        Assert.Equal(own, (SpriteOf(loader.BodyIamge), w.Panel._general.Color));
        Assert.Null(loader.NextArrowImage!.Sprite);

        // With a body the look applies. Both arrows share one sprite, the 200 by 100 icon gives an
        // aspect ratio of 2, and the head icon, which is not named, stays empty.
        Look(new ContentBoxModel { id = 1, wardrobeBodyPath = "store:body.png", wardrobeArrowPath = "store:wide-icon.png", wardrobeIconHairPath = "store:wide-icon.png" });
        Assert.Equal(ContentBoxLoader.BoxBorder, loader.BodyIamge!.Sprite!.Border);
        Assert.Same(loader.NextArrowImage.Sprite, loader.PreviousArrowImage!.Sprite);
        Assert.Equal(2f, loader.HairImageAspectRatio!.AspectRatio);
        Assert.Null(loader.HeadImage!.Sprite);
        Assert.Equal(own.Color, w.Panel._general.Color);
    }

    [Fact]
    public async Task The_looks_pictures_are_held_only_while_the_wardrobe_is_open_and_a_wardrobe_shut_while_they_load_stays_shut()
    {
        await using var w = Start();
        var loader = w.Panel._myLoader;
        // Copied into an array before the first opening, so the same images can be checked again
        // after each close.
        Image[] themed = [.. loader._ownLooks.Select(l => l.Themed)];
        Assert.All(themed, t => Assert.Null(t.Sprite));

        w.Open();
        var body = loader.BodyIamge!.Sprite;
        Assert.NotNull(body);
        // Each place shows the game's own drawing exactly when it has no themed picture, so a look
        // that lacks some pictures leaves no gaps.
        Assert.All(loader._ownLooks, l => Assert.Equal(l.Themed.Sprite is null, l.Own.ActiveSelf));
        w.Press("Select");
        Assert.All(themed, t => Assert.Null(t.Sprite));
        Assert.All(loader._ownLooks, l => Assert.True(l.Own.ActiveSelf));

        w.Open();
        // Compared by texture name, since the sprite was let go at the close and the reopened
        // panel may hold a different object.
        Assert.Equal(body!.Texture.Name, loader.BodyIamge.Sprite!.Texture.Name);

        // Shut in the same frame as it was asked to open, before its pictures came.
        w.Press("Select");
        // Both calls sit in one Do, so no frame passes between them. The wait afterwards gives
        // late pictures time to arrive, and they must neither reopen the panel nor stay held by
        // it.
        w.Host.Do(() =>
        {
            w.Host.Manager.OpenPanel(PanelType.CustomizeHeroPanel);
            w.Host.Manager.ClosePanel(PanelType.CustomizeHeroPanel);
        });
        w.Host.Wait(Change);
        Assert.False(w.Panel._body!.ActiveSelf);
        Assert.All(themed, t => Assert.Null(t.Sprite));
    }

    /// <summary>
    /// A null name marks a story without a look of its own, where the plate must be hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 101, "Wren")]
    [InlineData(4, 401, null)]
    public async Task The_looks_header_plate_names_the_hero_being_dressed_and_the_games_own_handle_has_no_name(int storyId, int chapterId, string? shown)
    {
        await using var w = Start(storyId, chapterId);
        w.Open();

        var name = w.Panel._myLoader._heroNameText!;
        Assert.Equal(shown is not null, name.Node.ActiveInHierarchy);
        Assert.Equal(shown ?? name.Text, name.Text);
        // The hero's name is written in both cases; only the visibility of the plate differs.
        Assert.Equal(w.Hero.GetModel().name, name.Text);
    }

    /// <summary>
    /// A missing image and an image without a sprite both count as width 0.
    /// </summary>
    private static int SpriteOf(Image? image) => image?.Sprite?.Width ?? 0;

    private static SKBitmap Picture(int width, int height)
    {
        var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        return bitmap;
    }
}
