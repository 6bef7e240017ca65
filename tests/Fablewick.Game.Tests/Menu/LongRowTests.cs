/*
 * Tests that a row of 60 stories makes cards only around its visible part and reuses them without
 * mixing up their content. Serve builds the catalogue with a distinct title and cover colour for
 * each story, and LongRow fetches the row once the menu is up. The tests then turn the wheel until
 * OnScreen finds a wanted story, and AssertCardsShowTheirStories compares the cards with what was
 * served. One test covers the full trip and back; the other covers when the row's per-frame step
 * runs and stops.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>A featured row of many stories, scrolled through with the wheel as a player would.</summary>
public sealed class LongRowTests
{
    /// <summary>
    /// Must stay at 63 or below for the cover colours to be computed without overflow, and well
    /// above the 12 cards a row may hold.
    /// </summary>
    private const int Stories = 60;

    [Fact]
    public async Task A_long_row_holds_cards_only_near_its_view_and_each_card_shows_its_own_story_as_it_is_scrolled_through_and_back()
    {
        await using var game = await MenuGame.StartAsync(Serve);
        var host = game.Host;
        var (stories, row) = LongRow(game);
        Assert.Equal(Stories, row.CategoryModel.stories.Count);
        // Far fewer cards than the 60 stories in the model: this bound is what shows that cards
        // are made for the view and not for the whole row.
        Assert.InRange(row.Node.GetComponentsInChildren<StoryView>().Count(), 2, 12);
        AssertCardsShowTheirStories(game, row);
        Assert.Equal(1, row.StoryViews[0].Story.id);

        // To the row's far end and back, a notch of the wheel at a time.
        var scroll = row._myScroll!.Node;
        // Scrolls the page first, so that the row lies where the sideways turns of the wheel can
        // reach it.
        host.Wheel(stories._mainScroll!.Node, new Vector2(0, -3));
        // Stops as soon as the last story's card is in view; the 800 notches only keep a row that
        // fails to scroll from looping forever, and the assertion after the loop tells the two
        // endings apart.
        for (var notch = 0; notch < 800 && !OnScreen(game, row, Stories); notch++)
        {
            host.Wheel(scroll, new Vector2(1, 0));
        }

        Assert.True(OnScreen(game, row, Stories), "the last story's card came into view");
        // Gives the row time to settle and fill its view before the cards are counted and
        // compared.
        host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.InRange(row.Node.GetComponentsInChildren<StoryView>().Count(), 2, 12);
        Assert.DoesNotContain(row.StoryViews, c => c.Story.id == 1);
        AssertCardsShowTheirStories(game, row);

        for (var notch = 0; notch < 800 && !OnScreen(game, row, 1); notch++)
        {
            host.Wheel(scroll, new Vector2(-1, 0));
        }

        host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.DoesNotContain(row.StoryViews, c => c.Story.id == Stories);
        AssertCardsShowTheirStories(game, row);

        // The card that served far places opens its own story.
        var first = row.StoryViews.Single(c => c.Story.id == 1);
        // Pressing checks that the reused card's action was rebound along with its title and
        // picture: it must open story 1, not one it showed on the way.
        host.Press(first.Node);
        game.Fades();
        Assert.Equal(1, Assert.IsType<OpenStoryWindow>(game.Windows.CurrentWindow).CurrentStory.id);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public async Task A_row_at_rest_takes_no_step_and_a_scroll_wakes_it_until_the_cards_of_its_new_view_are_made()
    {
        await using var game = await MenuGame.StartAsync(Serve);
        var host = game.Host;
        var (stories, row) = LongRow(game);
        // The row may still be making cards right after the menu comes up, so it is given three
        // seconds to come to rest first.
        host.Advance(TimeSpan.FromSeconds(3));
        Assert.False(row._steps.Enabled, "a row at rest takes no per-frame step");

        host.Wheel(stories._mainScroll!.Node, new Vector2(0, -3));
        for (var notch = 0; notch < 800 && !OnScreen(game, row, Stories / 2); notch++)
        {
            host.Wheel(row._myScroll!.Node, new Vector2(1, 0));
        }

        // The row steps until the places in its new view hold their cards, a few a frame, then stops again.
        host.RunUntil(() => !row._steps.Enabled, TimeSpan.FromSeconds(5));
        Assert.DoesNotContain(row.StoryViews, c => c.Story.id == 1);
        // Sorted by position, because StoryViews need not be in left-to-right order once cards
        // have been reused.
        var centres = row.StoryViews.Select(c => game.Do(() => HeadlessHost.CentreOf(c.Node)).X).Order().ToList();
        // Half a card's width is taken off the first centre and added to the last to get the outer
        // edges, which must reach x = 0 and the canvas width. A gap between two cards would not
        // show here.
        Assert.True(centres[0] - (StoryView.CardWidth / 2) <= 0 && centres[^1] + (StoryView.CardWidth / 2) >= host.Device.Screen.CanvasSize.X, "cards fill the row's view from edge to edge");
        AssertCardsShowTheirStories(game, row);
        Assert.Empty(game.Errors);
    }

    /// <summary>The catalogue once it came, and its first featured row: the long one.</summary>
    private static (StoriesWindow Stories, BaseCategoryView Row) LongRow(MenuGame game)
    {
        // The fades must end before the window is read, as the catalogue has to be the current
        // window by then.
        game.Fades();
        var stories = Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        return (stories, stories.Blocks[0].GetComponent<HotCategoryBlock>()!.CategoryViews[0]);
    }

    /// <summary>Each card's title and characteristics are its story's, and once the covers came its picture is its story's own colour.</summary>
    private static void AssertCardsShowTheirStories(MenuGame game, BaseCategoryView row)
    {
        // Covers arrive later than the cards, so the pictures are waited for; reading a sprite
        // sooner could meet null.
        game.Host.RunUntil(() => row.StoryViews.All(c => c.titleImage!.Sprite is not null), TimeSpan.FromSeconds(5));
        foreach (var card in row.StoryViews)
        {
            Assert.True(card.Node.ActiveInHierarchy);
            Assert.Equal(Title(card.Story.id), card.title.Text);
            // Compares ids in order, so a card that passes from a story with a characteristic to
            // one without must end up with an empty panel.
            Assert.Equal(card.Story.characteristics.Select(c => c.id), card._characteristicsPanel!.Views.Select(v => v.GetModel()!.id));
            using var bitmap = SKBitmap.FromImage(card.titleImage!.Sprite!.Texture.Image);
            // The covers are one flat colour in lossless PNG, so the middle pixel identifies the
            // story exactly.
            Assert.Equal(Colour(card.Story.id), bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2));
        }
    }

    /// <summary>
    /// True when the story has a card whose centre lies strictly between the canvas's left and
    /// right edges; a story without a card counts as off screen. Height is not looked at, so a card
    /// scrolled off vertically still counts.
    /// </summary>
    private static bool OnScreen(MenuGame game, BaseCategoryView row, int story) =>
        row.StoryViews.FirstOrDefault(c => c.Story.id == story) is { } card
        && game.Do(() => HeadlessHost.CentreOf(card.Node)) is { X: > 0 } centre && centre.X < game.Host.Device.Screen.CanvasSize.X;

    /// <summary>
    /// Publishes the covers and a home page with two featured categories, the first with all 60
    /// stories and the second with two, and one ordinary category.
    /// </summary>
    private static void Serve(RealServer server)
    {
        var entries = new JsonArray();
        for (var id = 1; id <= Stories; id++)
        {
            var story = JsonNode.Parse(MenuContent.Story(id))!.AsObject();
            story["title"] = Title(id);
            story["multiplayer"] = false;
            // Every third story has a way characteristic, so that cards pass between stories with and without.
            story["characteristics"] = id % 3 == 0
                ? new JsonArray(new JsonObject { ["id"] = id, ["type"] = "characteristic", ["title"] = new JsonObject { ["title"] = "Trait" }, ["icon"] = new JsonObject { ["imagePath"] = "store:covers/1.png" } })
                : new JsonArray();
            entries.Add(story);
            using var surface = SKSurface.Create(new SKImageInfo(200, 300));
            surface.Canvas.Clear(Colour(id));
            using var image = surface.Snapshot();
            server.AddContent($"media/covers/{id}.png", image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        }

        // A JsonNode can have just one parent, so stories already held by entries are cloned
        // before they go into another array; the same goes for few when the ordinary category uses
        // it.
        var few = new JsonArray(entries[0]!.DeepClone(), entries[1]!.DeepClone());
        var home = new JsonObject
        {
            ["hotCategories"] = new JsonArray(
                new JsonObject { ["category"] = new JsonObject { ["id"] = 1, ["title"] = "Tonight's Picks", ["image"] = "" }, ["stories"] = entries },
                new JsonObject { ["category"] = new JsonObject { ["id"] = 2, ["title"] = "New Chapters", ["image"] = "" }, ["stories"] = few }),
            ["categories"] = new JsonArray(new JsonObject { ["category"] = new JsonObject { ["id"] = 10, ["title"] = "Romance", ["image"] = "" }, ["stories"] = few.DeepClone() }),
        };
        server.AddContent("home.json", home.ToJsonString());
    }

    private static string Title(int id) => "Story " + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Distinct for each id served: story 1 gives (4, 251, 200) and story 60 gives (240, 15, 40).
    /// From id 64 on, id * 4 passes 255 and the cast would wrap round, repeating earlier colours.
    /// </summary>
    private static SKColor Colour(int id) => new((byte)(id * 4), (byte)(255 - (id * 4)), (byte)(id % 2 == 0 ? 40 : 200));
}
