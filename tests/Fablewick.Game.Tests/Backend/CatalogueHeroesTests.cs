/*
 * Checks that a catalogue read through FieldJson gives each story the same heroes as reading that
 * story's hero JSON separately. One test walks the sample home.json twice, as raw nodes and as
 * typed stories, and pairs them by position. The other builds a two-story catalogue around a
 * damaged hero part and checks that both stories survive. In both, the yardstick is a
 * StoryDataResponse read from the hero JSON alone, compared as written-out text.
 */
using System.Text.Json.Nodes;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The catalogue keeps each story's heroes as the reply gave them and reads them when asked for.</summary>
public sealed class CatalogueHeroesTests
{
    [Fact]
    public void Heroes_read_late_are_those_read_at_once_and_the_same_records_every_time()
    {
        var text = File.ReadAllText(Path.Combine(SampleContent.Folder, "home.json"));
        var catalogue = FieldJson.ReadOrThrow<CategoriesData>(text)!;
        // Both lists are flattened category by category, so index i names the same story in each
        // as long as no story is dropped; the count check below guards that.
        var given = JsonNode.Parse(text)!["categories"]!.AsArray().SelectMany(c => c!["stories"]!.AsArray()).ToList();
        var stories = catalogue.categories.SelectMany(c => c.stories).ToList();

        Assert.Equal(given.Count, stories.Count);
        // Without at least one story with heroes, the loop could pass by comparing only empty
        // arrays.
        Assert.Contains(stories, s => s.heroes.Length > 0);
        for (var i = 0; i < stories.Count; i++)
        {
            // A sample story must have a non-null heroes field, or this line throws before
            // anything is compared.
            var atOnce = FieldJson.ReadOrThrow<StoryDataResponse>("{\"heroes\":" + given[i]!["heroes"]!.ToJsonString() + "}")!.heroes;
            var late = stories[i].heroes;
            Assert.Equal(FieldJson.Write(atOnce), FieldJson.Write(late));
            Assert.Same(late, stories[i].heroes);
        }
    }

    [Theory]
    [InlineData("{\"id\":1}")]
    [InlineData("\"none\"")]
    [InlineData("null")]
    [InlineData("[5,\"x\",{\"id\":\"two\",\"heroAppearances\":7}]")]
    public void A_damaged_hero_part_of_one_story_spoils_neither_the_catalogue_nor_other_stories(string heroes)
    {
        var home = "{\"categories\":[{\"category\":{\"id\":1},\"stories\":[" +
            "{\"id\":1,\"title\":\"One\",\"heroes\":" + heroes + ",\"chapters\":[{\"id\":10,\"isStartNode\":true}]}," +
            "{\"id\":2,\"title\":\"Two\",\"heroes\":[{\"id\":3,\"name\":\"Ada\"}],\"chapters\":[{\"id\":20,\"isStartNode\":true}]}]}]}";

        var stories = FieldJson.ReadOrThrow<CategoriesData>(home)!.GetAvalableStories();

        Assert.Equal(["One", "Two"], stories.Select(s => s.title));
        // The damaged text is read by itself here, so the test demands equal results from both
        // routes without fixing how many heroes survive.
        var eager = FieldJson.ReadOrThrow<StoryDataResponse>("{\"heroes\":" + heroes + "}")!.heroes;
        Assert.Equal(FieldJson.Write(eager), FieldJson.Write(stories[0].heroes));
        Assert.All(stories[0].heroes, h => Assert.NotNull(h.heroAppearances));
        Assert.Equal("Ada", Assert.Single(stories[1].heroes).name);
    }
}
