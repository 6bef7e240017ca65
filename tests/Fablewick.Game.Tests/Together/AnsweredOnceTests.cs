using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Quick hands in a game with a friend: every item is answered once, and only a choice taken is paid for.</summary>
public sealed class AnsweredOnceTests
{
    /// <summary>Story 3: a paid and a free choice that lead apart, then an outfit offer, then the end.</summary>
    private static void QuickHands(RealServer server)
    {
        server.AddContent("stories/3.json", """
            {"id":3,"title":"Story 3","description":"Told together.","cover":"store:covers/3.png","multiplayer":false,"multiplayerPlayersCount":1,
             "chapters":[{"id":30,"isStartNode":true,"nextChapter":{"id":0}}]}
            """);
        server.AddContent("chapters/30.json", """
            {"id":30,"nextChapter":{"id":0},"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
              {"id":1,"isStartNode":true,"type":"prose","text":"Which way?","sceneItemChoises":[
                {"id":21,"order":0,"amount":5,"title":"Gem road","nextSceneItem":{"id":2}},
                {"id":22,"order":1,"title":"Free road","nextSceneItem":{"id":3}}]},
              {"id":2,"type":"prose","text":"The gem road.","nextSceneItem":{"id":4}},
              {"id":3,"type":"prose","text":"The free road.","nextSceneItem":{"id":4}},
              {"id":4,"type":"dialog","text":"Dress up.","sceneItemChoises":[
                {"id":41,"amount":0,"title":"Cap","heroAppearance":{"id":8},"nextSceneItem":{"id":5}},
                {"id":42,"amount":10,"title":"Coat","heroAppearance":{"id":7},"nextSceneItem":{"id":5}}]},
              {"id":5,"type":"prose","text":"Home."}]}]}
            """);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_double_select_a_second_choice_and_a_friends_vote_answer_once_and_only_the_choice_taken_is_paid_once(bool takePaid)
    {
        await using var table = await TogetherTable.StartAsync(2, play: true, content: QuickHands);
        var (host, friend) = (table[0], table[1]);
        await SharedPlayTests.Call(table);
        table.Until(() => table.Players.All(p => p.IsAt(1) && p.Boxes.Choices.Count == 2));

        // The friend votes for the paid choice: its diamonds stay, since the host may take another.
        int Diamonds(TogetherTable.Player p) => p.Services.GameEconomy.UserWallet.Diamonds;
        var (hostDiamonds, friendDiamonds) = (Diamonds(host), Diamonds(friend));
        Assert.True(friendDiamonds >= 5, "the friend can afford the paid choice");
        Assert.True(friend.Boxes.Choices[0].IsPressable);
        friend.Press(friend.Boxes.Choices[0].Node);
        friend.Press(friend.Boxes.Choices[0].Node);
        table.Until(() => table.Players.All(p => p.Boxes.Choices[0].VoteCount == 1));
        table.Shot(friend, Path.Combine(Shots.Folder, "together-play"), "vote-on-paid-choice-" + takePaid, LanguageKey.EN);

        // The host presses one choice, then the other or the same again, in quick turn: only the first press is taken, and paid once where it has a price.
        var (first, second) = takePaid ? (0, 0) : (1, 0);
        host.Press(host.Boxes.Choices[first].Node);
        host.Press(host.Boxes.Choices[second].Node);
        var next = takePaid ? 2 : 3;
        table.Until(() => table.Players.All(p => p.IsAt(next)));
        table.Pass(2);
        Assert.All(table.Players, p => Assert.Equal([1, next], p.Shown));
        table.Until(() => Diamonds(host) == hostDiamonds - (takePaid ? 5 : 0));
        table.Pass(2);
        Assert.Equal(hostDiamonds - (takePaid ? 5 : 0), Diamonds(host));
        Assert.Equal(friendDiamonds, Diamonds(friend));
        Assert.Equal(takePaid, host.Services.PlayerData.myProgress!.GetStorySaveByID(3)!.IsChoisePayed(21));
        Assert.False(friend.Services.PlayerData.myProgress!.GetStorySaveByID(3)!.IsChoisePayed(21));

        // The host's double click on an outfit card's select moves every device one item on.
        host.Press(host.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.IsAt(4)));
        host.Press(host.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.Boxes.OutfitBox!.Cards.Count == 2 && p.Boxes.OutfitBox.Node.ActiveSelf));
        var card = host.Boxes.OutfitBox!.CurrentCard!;
        host.Press(card._selectButton.Node);
        host.Press(card._selectButton.Node);
        table.Until(() => table.Players.All(p => p.IsAt(5)));
        table.Pass(2);
        Assert.All(table.Players, p => Assert.Equal([1, next, 4, 5], p.Shown));
        foreach (var player in table.Players)
        {
            table.Shot(player, Path.Combine(Shots.Folder, "together-play"), $"after-double-select-{table.Players.IndexOf(player)}-{takePaid}", LanguageKey.EN);
        }
    }
}
