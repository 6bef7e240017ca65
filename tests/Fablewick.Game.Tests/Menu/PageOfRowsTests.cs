/*
 * Starts the menu against a server whose home.json holds eight genres of four stories, and checks
 * that a row of cards exists only while the page is near it. Serve builds the catalogue and its
 * covers before the menu loads. The test then turns the wheel until OnScreen finds the last row's
 * first card, waits for its covers, and checks that the first row has let its cards go.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>A catalogue page of many genre rows, scrolled down and up with the wheel as a player would.</summary>
public sealed class PageOfRowsTests
{
    private const int Genres = 8;
    private const int StoriesAGenre = 4;

    [Fact]
    public async Task A_row_far_below_the_page_view_holds_no_card_until_the_page_brings_it_near_and_one_far_above_gives_its_cards_back()
    {
        await using var game = await MenuGame.StartAsync(Serve);
        var host = game.Host;
        game.Fades();
        var stories = Assert.IsType<StoriesWindow>(game.Windows.CurrentWindow);
        var rows = stories.Blocks.Select(b => b.GetComponentInChildren<BaseCategoryView>()!).ToList();
        Assert.Equal(Genres, rows.Count);
        var (first, last) = (rows[0], rows[^1]);
        Assert.NotEmpty(first.StoryViews);
        Assert.Empty(last.StoryViews);

        // The 400 notches are a cap, so a row that never fills ends the loop and fails the next
        // assertion instead of hanging. OnScreen is false while the row has no card, so the loop
        // waits for both the filling and the arrival on screen.
        for (var notch = 0; notch < 400 && !OnScreen(game, last); notch++)
        {
            host.Wheel(stories._mainScroll!.Node, new Vector2(0, -1));
        }

        Assert.True(OnScreen(game, last), "the last row's cards came into view");
        host.RunUntil(() => last.StoryViews.Count > 0 && last.StoryViews.All(c => c.titleImage!.Sprite is not null), TimeSpan.FromSeconds(5));
        Assert.Equal(last.CategoryModel.stories.Select(s => s.title), last.StoryViews.Select(c => c.title.Text));
        host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Empty(first.StoryViews);
        Assert.Empty(game.Errors);
    }

    /// <summary>Whether the row's first card lies on the screen, top to bottom.</summary>
    private static bool OnScreen(MenuGame game, BaseCategoryView row) =>
        row.StoryViews.FirstOrDefault() is { } card
        && game.Do(() => HeadlessHost.CentreOf(card.Node)) is { Y: > 0 } centre && centre.Y < game.Host.Device.Screen.CanvasSize.Y;

    private static void Serve(RealServer server)
    {
        var genres = new JsonArray();
        for (var genre = 1; genre <= Genres; genre++)
        {
            var entries = new JsonArray();
            // Ids run on across genres, so no two stories share an id or a cover path: genre 2
            // starts at ((2 - 1) * 4) + 1 = 5 and ends at 8.
            for (var id = ((genre - 1) * StoriesAGenre) + 1; id <= genre * StoriesAGenre; id++)
            {
                // Parsed afresh for each story, because a JsonNode can have only one parent and
                // the loop changes its title.
                var story = JsonNode.Parse(MenuContent.Story(id))!.AsObject();
                story["title"] = "Story " + id.ToString(CultureInfo.InvariantCulture);
                story["multiplayer"] = false;
                story["characteristics"] = new JsonArray();
                entries.Add(story);
                server.AddContent($"media/covers/{id}.png", MenuContent.Cover(id, 40, 60));
            }

            genres.Add(new JsonObject { ["category"] = new JsonObject { ["id"] = 10 + genre, ["title"] = "Genre " + genre.ToString(CultureInfo.InvariantCulture), ["image"] = "" }, ["stories"] = entries });
        }

        server.AddContent("home.json", new JsonObject { ["hotCategories"] = new JsonArray(), ["categories"] = genres }.ToJsonString());
    }
}
