/*
 * Checks how the heroes controller dresses, places, moves and hides a story's heroes, with part
 * pictures already in the device's cache. A test loads heroes into a story with one empty scene,
 * then shows items that name them, and reads the active parts, the position of the hero or the
 * pixels on screen. Showing follows the chapter's order: the hero who has to leave is hidden
 * first, then the item's hero enters. Tests that look inside a slide start it without waiting and
 * step time themselves. Hero saves are shared with the player data, so a look set there before
 * loading decides what is worn, and what is worn is written back.
 */
using System.Numerics;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

public sealed class HeroStageTests : IAsyncLifetime
{
    private readonly StageHost _stage = new();

    public HeroStageTests() => StageStory.ServeParts(_stage);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _stage.DisposeAsync();

    private HeroesController Heroes => _stage.Stage.Heroes;

    /// <summary>
    /// The views come in the order of the arguments, which the tests rely on when they index them.
    /// No arguments make a story without heroes.
    /// </summary>
    private List<HeroView> Load(params HeroModel[] heroes)
    {
        _stage.LoadChapter(StageStory.Story(heroes), StageStory.Chapter(StageStory.Scene(100)));
        return _stage.Run(Heroes.LoadChapterHeroes);
    }

    /// <summary>
    /// Both calls run in one task, so the entrance cannot begin before the exit has ended.
    /// </summary>
    private void Show(SceneItemModel item) => _stage.Run(async () =>
    {
        await Heroes.CheckHeroHide(item);
        await Heroes.ShowHero(item);
    });

    /// <summary>
    /// Asks for activity in the whole hierarchy, so a hidden hero has no visible parts even if they
    /// are switched on. The ids are sorted, so expected lists must be ascending.
    /// </summary>
    private static int[] Visible(HeroView hero) =>
        [.. hero.heroParts.Where(p => p.Node.ActiveInHierarchy).Select(p => p.myID).Order()];

    private HeroSave Saved(int heroId) => _stage.Services.PlayerData.myHeroes!.GetHeroSaveByID(heroId)!;

    [Theory]
    [InlineData("default", new[] { 101, 102, 201, 202, 203 })]
    [InlineData("saved", new[] { 103, 104, 206, 207, 208 })]
    [InlineData("saved without hair", new[] { 101, 102, 201, 202, 203 })]
    [InlineData("category by default look", new[] { 101, 102, 203, 204, 205 })]
    [InlineData("category by saved look", new[] { 101, 102, 203, 206, 207 })]
    [InlineData("full skin", new[] { 301 })]
    public void A_hero_shows_the_parts_of_its_look(string look, int[] visible)
    {
        var heroes = _stage.Services.PlayerData.myHeroes!;
        // Added to the player's saves only in the cases below that say so; in the other looks the
        // hero starts without this save.
        var save = new HeroSave(StageStory.StoryId, 1, true);
        switch (look)
        {
            case "saved":
                save.UpdateHeroViewSave(104, 103, 206, 207, 208, 0, WardrobeCategory.Work);
                heroes.HeroSaves.Add(save);
                break;
            case "saved without hair":
                // The one difference from the case above is the 0 for hair. It makes the whole
                // save count as unusable: the default look shows, not the saved parts with one
                // missing.
                save.UpdateHeroViewSave(104, 103, 0, 207, 208, 0, WardrobeCategory.Work);
                heroes.HeroSaves.Add(save);
                break;
            case "category by saved look":
                // Saves a look for the work category alone. Head and body stay the default 101 and
                // 102, and since two ids are 0, 203 stays on beside 206 and 207.
                save.GetCategorySaveByType(WardrobeCategory.Work).UpdateLookSave(206, 207, 0, 0);
                heroes.HeroSaves.Add(save);
                break;
        }

        var views = Load(StageStory.Ada(), StageStory.Bo());
        // Hero 2 is the one with a full skin, a single part 301 in place of all others.
        var heroId = look == "full skin" ? 2 : 1;
        Show(StageStory.Item(1, hero: heroId, category: look.StartsWith("category", StringComparison.Ordinal) ? "work" : null));

        var hero = views.Single(v => v.myID == heroId);
        Assert.Equal(visible, Visible(hero));
        Assert.Same(hero, Heroes.CurrentHero);
        Assert.True(hero.Node.ActiveInHierarchy);

        // What shows is what the save holds for the next run; a full skin is saved alone.
        var stored = Saved(heroId);
        // An id of 0 means nothing is worn in that place. For the full skin the five other ids
        // must therefore be 0, or the comparison with 301 alone fails.
        int[] worn = [stored.HeadID, stored.BodyID, stored.HairID, stored.DressID, stored.JewerlyID, stored.FullSkinID];
        Assert.Equal(visible, worn.Where(id => id != 0).Order());
        Assert.Empty(_stage.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("right")]
    public void Parts_land_on_the_pixels_their_records_give_on_either_side(string? side)
    {
        Load(StageStory.Ada());
        Show(StageStory.Item(1, hero: 1, side: side));

        var hero = Heroes.CurrentHero!;
        var frame = hero.RectTransform.CanvasBounds();
        // Taken from the width and then checked against the height, so a stretched frame fails
        // before any pixel is read.
        var scale = frame.Width / HeroView.HeroFrame.X;
        Assert.Equal(HeroView.HeroFrame.Y * scale, frame.Height, 1);

        // A point given in the hero frame's pixels (y down from its top-left corner) on the canvas;
        // on the right the hero is mirrored to face the middle.
        Vector2 At(float x, float y) => new(side == "right" ? frame.XMax - (x * scale) : frame.X + (x * scale), frame.YMax - (y * scale));
        var colour = StageStory.Parts;
        // The colour found at a point names the part drawn on top there. Part 201 is read at y 150
        // and the head at y 220 of the same column, so position and drawing order both count.
        Assert.Equal(colour[101].Colour, Opaque(At(450, 220)));
        Assert.Equal(colour[201].Colour, Opaque(At(450, 150)));
        Assert.Equal(colour[203].Colour, Opaque(At(450, 430)));
        Assert.Equal(colour[202].Colour, Opaque(At(450, 1000)));
        Assert.Equal(colour[102].Colour, Opaque(At(205, 600)));

        // Just outside the head's left edge, above the body: nothing of the hero.
        Assert.DoesNotContain(Opaque(At(344, 300)), colour.Values.Select(p => p.Colour));
        _stage.Screenshot("hero-ada-" + (side ?? "left"));
    }

    [Fact]
    public void Heroes_slide_in_from_off_stage_and_out_again_and_a_forced_side_holds_for_one_item()
    {
        var views = Load(StageStory.Ada(), StageStory.Bo());
        var bo = views[1];

        // Hero 2 stands on the right when no side is given, as item 3 shows; "left" overrides that
        // for this item only.
        var showing = _stage.Start(() => Heroes.ShowHero(StageStory.Item(1, hero: 2, side: "left")));
        // About half of the slide from -200 to 0, so x should be near -100.
        _stage.Wait(0.15);
        Assert.InRange(bo.RectTransform.AnchoredPosition.X, -150, -50);
        Assert.True(bo.Node.IsUnder(Heroes.GetMainHero()!.Node.Parent!));
        _stage.Run(() => showing);
        Assert.Equal(Vector2.Zero, bo.RectTransform.AnchoredPosition);
        _stage.Screenshot("hero-bo-left");

        // Hero 1 takes the stage, so hero 2 must be gone before the next item brings him back.
        Show(StageStory.Item(2, hero: 1));
        Assert.False(bo.Node.ActiveSelf);
        Show(StageStory.Item(3, hero: 2));
        Assert.Equal(HeroSide.Right, bo.CurrentSide);
        Assert.Equal("SideHeroContainer", bo.Node.Parent!.Name);
        _stage.Screenshot("hero-bo-right");

        var hiding = _stage.Start(() => Heroes.CheckHeroHide(StageStory.Item(4)));
        // Just before the slide out ends. The node has to stay active until then, or the hero
        // would vanish in the middle of the move.
        _stage.Wait(0.29);
        Assert.True(bo.Node.ActiveSelf);
        _stage.Run(() => hiding);
        Assert.False(bo.Node.ActiveSelf);
        // He left from the right side, yet the offset is -200 as on the left: it is measured
        // inside his container.
        Assert.Equal(-200, bo.RectTransform.AnchoredPosition.X);

        Show(StageStory.Item(5));
        Assert.Null(Heroes.CurrentHero);
        Assert.All(views, v => Assert.False(v.Node.ActiveSelf));
    }

    [Fact]
    public void A_part_change_sends_the_old_look_out_as_a_copy_and_brings_the_new_one_to_the_middle()
    {
        var ada = Load(StageStory.Ada())[0];
        Show(StageStory.Item(1, hero: 1));
        // Customization moves the hero 100 to the right of the usual place, and a part change has
        // to end there and not at zero.
        _stage.Run(Heroes.EnterCustomizationMode);
        Assert.Equal(new Vector2(100, 0), ada.RectTransform.AnchoredPosition);

        var container = ada.Node.Parent!;
        var change = _stage.Start(() => ada.Customizator.ShowNextPart(StageStory.Part(204)));
        _stage.Wait(0.1);
        // During the change the container holds two nodes: the hero's own, switched off for now,
        // and a copy in the old look that slides away.
        var leaving = Assert.Single(container.Children, c => c != ada.Node);
        Assert.False(ada.Node.ActiveSelf);
        Assert.InRange(leaving.RectTransform.AnchoredPosition.X, -100, 100);
        _stage.Run(() => change);

        // The copy must be destroyed at the end, or each part change would leave one more node in
        // the container.
        Assert.Single(container.Children);
        Assert.True(leaving.IsDestroyed);
        Assert.Equal((new Vector2(100, 0), 1f), (ada.RectTransform.AnchoredPosition, ada.HeroCanvas.Alpha));
        // Part 204 has taken the place of 201; the rest of the default look is untouched.
        Assert.Equal([101, 102, 202, 203, 204], Visible(ada));

        // The call returns at once and the way back is played in the following frames, hence the
        // wait before the position is read.
        Do(Heroes.ExitCustomizationMode);
        _stage.Wait(0.35);
        Assert.Equal(Vector2.Zero, ada.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Missing_heroes_looks_parts_and_pictures_are_logged_and_the_chapter_goes_on()
    {
        // The head's picture is never served, the body's is, and the only appearance is not marked
        // as default, so several failures meet in one hero.
        var broken = new HeroModel
        {
            id = 7,
            name = "Nobody",
            storyId = StageStory.StoryId,
            heroAppearances = [new HeroAppearance { id = 70, head = new BaseHeroPart { id = 701, type = "head", imagePath = "store:missing.png" }, body = StageStory.Part(102) }],
        };
        var views = Load(broken, StageStory.Ada());

        Show(StageStory.Item(1, hero: 7));
        Assert.Same(views[0], Heroes.CurrentHero);
        // A part without its picture still counts as shown, and the only appearance is worn
        // although no default was found.
        Assert.Equal([102, 701], Visible(views[0]));
        // An unknown hero id is logged and leaves the current hero as he was.
        Show(StageStory.Item(2, hero: 99));
        Assert.Same(views[0], Heroes.CurrentHero);

        // Copied because Errors is a query that reads the log anew at each use.
        var errors = _stage.Errors.ToList();
        Assert.Contains(errors, e => e.StartsWith("Hero part picture not loaded: ", StringComparison.Ordinal));
        // Matched letter for letter, spelling included, so a changed message in the game must be
        // changed here too.
        Assert.Contains("No found defaul Appearance by id", errors);
        Assert.Contains("Hero 7 has no look", errors);
        Assert.Contains("Hero By ID = 99not founded", errors);
    }

    [Fact]
    public void A_story_without_heroes_shows_nothing_for_items_that_name_one()
    {
        // Without heroes the load gives an empty list, not null, and a later item that names a
        // hero must not throw.
        Assert.Empty(Load());
        Show(StageStory.Item(1, hero: 1));

        Assert.Null(Heroes.CurrentHero);
        Assert.Contains("The story has no heroes: the chapter plays without them", _stage.Errors);
    }

    private void Do(Action action) => _stage.Do(action);

    /// <summary>
    /// Colours compare with their alpha, so it is set to 255 to let the red, green and blue alone
    /// decide.
    /// </summary>
    private SKColor Opaque(Vector2 canvasPoint) => _stage.Host.PixelAt(canvasPoint).WithAlpha(255);
}
