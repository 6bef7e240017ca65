/*
 * Lets a StoryBot read whole sample stories, starting each from a fresh game, and checks that the
 * save ends up finished with no errors logged.
 */
namespace Fablewick.Game.Tests;

/// <summary>Every sample story read to an ending by real presses, and the main story to both of its endings.</summary>
public sealed class SampleStoriesTests
{
    /// <summary>
    /// Passed to the bot as the characteristic to prefer: it takes a pressable choice that
    /// increases it, or else the first pressable one, which steers the main story to the last item
    /// given beside it.
    /// </summary>
    public const int BoldnessId = 100001;
    public const int CompassionId = 100002;

    [Theory]
    [InlineData(BoldnessId, 100357)]
    [InlineData(CompassionId, 100371)]
    public async Task The_main_story_reaches_the_ending_its_choices_lead_to(int preferred, int lastItem)
    {
        await using var play = await StoryPlay.StartAsync();
        var bot = new StoryBot(play, preferred);

        bot.PlayStory(1);

        Assert.Equal(3, bot.Chapters);
        Assert.Equal(lastItem, bot.Items[^1]);
        Assert.True(play.Save(1)!.IsFinished);
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public async Task A_sample_story_plays_to_its_end(int storyId)
    {
        await using var play = await StoryPlay.StartAsync();
        var bot = new StoryBot(play);

        bot.PlayStory(storyId);

        Assert.True(play.Save(storyId)!.IsFinished);
        Assert.Empty(play.Errors);
    }
}
