/*
 * Opens story 1 at item 100075 and taps at most six times, stopping early when no tap is offered;
 * the item id must then have grown.
 */
namespace Fablewick.Game.Tests;

public sealed class MainStoryTests
{
    [Fact]
    public async Task The_first_chapter_opens_at_its_start_and_plays_by_taps()
    {
        await using var play = await StoryPlay.StartAsync();
        play.Open(1);
        Assert.Equal(StoryGameScene.Name, play.Scene);
        Assert.Equal(100075, play.Item!.id);
        for (var i = 0; i < 6 && play.Tap is not null; i++)
        {
            play.PressTap();
        }

        Assert.Empty(play.Errors);
        Assert.True(play.Item!.id > 100075, play.Describe());
    }
}
