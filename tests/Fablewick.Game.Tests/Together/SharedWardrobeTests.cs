/*
 * Tests the shared wardrobe over several devices at one table: a part browsed on the dresser's
 * device must turn up on the hero of the others. The content helpers rebuild the first sample
 * story under another id with a single chapter, and each test starts a table with that content,
 * waits for item 1, then opens the wardrobe or an outfit offer. Checks read two separate states,
 * the parts on the hero's view and the ids in a player's save. Hairs have to be added to the
 * dresser's save before the wardrobe opens, because its hair list is checked against them.
 */
using System.Text.RegularExpressions;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>The host dresses the hero on stage from the shared play scene's wardrobe, and its friends see every part it puts on.</summary>
public sealed partial class SharedWardrobeTests
{
    /// <summary>
    /// SharedPlayTests writes its shots to this same folder, so shot names have to differ between
    /// the two classes.
    /// </summary>
    private static readonly string Folder = Path.Combine(Shots.Folder, "together-play");

    /// <summary>Story 3 played together with the heroes and look of the first sample story: the main hero speaks, then a last line.</summary>
    private static void HeroOnStage(RealServer server) => HeroOnStage(server, """
        {"id":30,"nextChapter":{"id":0},"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
          {"id":1,"isStartNode":true,"type":"dialog","text":"Look at me.","hero":{"id":100006,"name":"Wren"},"nextSceneItem":{"id":2}},
          {"id":2,"type":"prose","text":"Done."}]}]}
        """);

    /// <summary>
    /// Zero seats gives a story with multiplayer false and a player count of 1. The chapter text
    /// must carry id 30, since it is stored under story id 3 times 10.
    /// </summary>
    private static void HeroOnStage(RealServer server, string chapter) => HeroOnStage(server, chapter, 3, seats: 0);

    /// <summary>Story 1 told together by three seats, with the first sample story's heroes: the main hero is seat 2's and speaks on seat 2's item.</summary>
    private static void TogetherHeroOnStage(RealServer server) => HeroOnStage(
        server,
        """
        {"id":10,"nextChapter":{"id":0},"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
          {"id":1,"isStartNode":true,"type":"dialog","text":"Look at me.","multiplayerOrder":2,"hero":{"id":100006,"name":"Wren"},"nextSceneItem":{"id":2}},
          {"id":2,"type":"prose","text":"Done.","multiplayerOrder":1}]}]}
        """,
        1,
        seats: 3);

    /// <summary>
    /// Takes the sample story as JSON, overwrites its id, title, seats and chapters, and adds it
    /// with the given chapter. The chapter's path is worked out from storyId, so story 1 needs a
    /// chapter with id 10 and story 3 one with id 30.
    /// </summary>
    private static void HeroOnStage(RealServer server, string chapter, int storyId, int seats)
    {
        var samples = SampleContent.Folder;
        var story = File.ReadAllText(Path.Combine(samples, "stories", "1.json"));
        // Media paths are picked out of the raw text, so a picture is found wherever in the story
        // it is named.
        foreach (Match m in StorePath().Matches(story))
        {
            var media = Path.Combine(samples, "media", m.Groups[1].Value);
            // A path with no file in the samples is passed over, and the story is still added with
            // that reference in it.
            if (File.Exists(media))
            {
                server.AddContent("media/" + m.Groups[1].Value, File.ReadAllBytes(media));
            }
        }

        var json = System.Text.Json.Nodes.JsonNode.Parse(story)!.AsObject();
        json["id"] = storyId;
        json["title"] = "Story " + storyId;
        json["multiplayer"] = seats > 0;
        // The count is kept at 1 or more: 0 seats gives 1, 3 seats gives 3.
        json["multiplayerPlayersCount"] = Math.Max(1, seats);
        // The sample's own chapters are replaced by one start chapter whose next id is 0, so the
        // story ends after it. Story 3 gets chapter 30.
        json["chapters"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"id\":" + (storyId * 10) + ",\"isStartNode\":true,\"nextChapter\":{\"id\":0}}]");
        // Each hero names the story it belongs to, so that id has to follow the story's new one.
        foreach (var hero in json["heroes"]!.AsArray())
        {
            hero!["storyId"] = storyId;
            // The main hero gets seat 2 only in a seated story, matching the multiplayerOrder 2 of
            // the item it speaks on.
            if (seats > 0 && hero["id"]!.GetValue<int>() == 100006)
            {
                hero["multiplayerOrder"] = 2;
            }
        }

        server.AddContent($"stories/{storyId}.json", json.ToJsonString());
        server.AddContent($"chapters/{storyId * 10}.json", chapter);
    }

    /// <summary>
    /// Group 1 is what stands between store: and the closing quote, so "store:covers/1.png" gives
    /// covers/1.png.
    /// </summary>
    [GeneratedRegex("\"store:([^\"]+)\"")]
    private static partial Regex StorePath();

    private static MultiplayerCustomizationPanel Wardrobe(TogetherTable.Player p) => p.Host.FindComponent<MultiplayerCustomizationPanel>()!;

    /// <summary>
    /// WardrobeHero can still be null just after the scene opens, so wait for it before calling
    /// this or Worn.
    /// </summary>
    private static HeroView Hero(TogetherTable.Player p) => p.Host.FindComponent<MultiplayerCustomizationPanel>()!.WardrobeHero!;

    /// <summary>
    /// Reads the part on the hero's view, not the save; the two differ while a player browses
    /// without selecting.
    /// </summary>
    private static int Worn(TogetherTable.Player p, HeroPartType type) => Hero(p).Customizator.GetCurrentPartByType(type)!.HeroPartModel.id;

    /// <summary>Both at the hero's line, the host's wardrobe holding every hair of the hero.</summary>
    private static async Task<TogetherTable> Start(LanguageKey language)
    {
        // The caller owns the table returned here and disposes of it.
        var table = await TogetherTable.StartAsync(2, language, play: true, content: HeroOnStage);
        await SharedPlayTests.Call(table);
        // The panel is looked up with a null check because this condition is also polled before
        // the play scene has one.
        table.Until(() => table.Players.All(p => p.IsAt(1) && p.Host.FindComponent<MultiplayerCustomizationPanel>()?.WardrobeHero is not null));
        var hero = Hero(table[0]);
        var save = table[0].Services.PlayerData.myHeroes!.GetHeroSaveByID(hero.GetModel().id)!;
        // Only the host's save is given the hairs; the friend's wardrobe keeps what its own save
        // holds.
        save.WardRobe.AddRange(hero.Customizator.GetArrayByType(HeroPartType.Hair)!.Select(p => p.HeroPartModel.id));
        return table;
    }

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task The_hosts_hero_button_opens_the_wardrobe_and_each_part_it_browses_is_worn_by_the_friends_hero_too(LanguageKey language)
    {
        await using var table = await Start(language);
        var (host, friend) = (table[0], table[1]);
        var top = host.Host.FindComponent<PlayMultiplayerTopPanel>()!;
        host.Press(top._openButton!.Node);
        table.Pass(0.6);
        host.Press(top._customizeButton.Node);
        table.Pass(1.5);
        var wardrobe = Wardrobe(host);
        Assert.True(wardrobe._body!.ActiveInHierarchy);
        // The story's boxes are hidden while the wardrobe is open, and come back on select.
        Assert.False(host.Boxes.Node.ActiveSelf);
        var hairs = Hero(host).Customizator.GetArrayByType(HeroPartType.Hair)!.Count;
        // With a single hair, going round would change nothing and the steps below would prove
        // nothing.
        Assert.True(hairs > 1);
        Assert.Equal(hairs, wardrobe.Hairs.Count);

        // Forward past the last hair comes round to the first, and back past the first to the last.
        host.Press("HairTab");
        // Browsing starts at index 0, so with three hairs the presses expect indexes 1, 2 and 0.
        for (var i = 1; i <= hairs; i++)
        {
            host.Press(wardrobe._rightButtoon.Node);
            var expected = wardrobe.Hairs[i % hairs].HeroPartModel.id;
            // Both devices must wear the hair before the next press, so a part skipped on the
            // friend's side fails here.
            table.Until(() => Worn(host, HeroPartType.Hair) == expected && Worn(friend, HeroPartType.Hair) == expected);
        }

        // The loop ended on index 0, so one step back must land on the last hair.
        host.Press(wardrobe._leftButtoon.Node);
        var last = wardrobe.Hairs[^1].HeroPartModel.id;
        table.Until(() => Worn(friend, HeroPartType.Hair) == last);
        Assert.Equal(MultiplayerCustomizationSeparator._sliderHairValue, wardrobe._separator._slider.Value);
        table.Shot(host, Folder, "wardrobe-host", language);
        table.Shot(friend, Folder, "wardrobe-friend", language);

        // Select keeps the look in the host's save and brings the story back.
        host.Press(wardrobe._selectButtoon.Node);
        var save = host.Services.PlayerData.myHeroes!.GetHeroSaveByID(Hero(host).GetModel().id)!;
        Assert.Equal(last, save.HairID);
        Assert.False(wardrobe._body.ActiveSelf);
        Assert.True(host.Boxes.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task Revert_sends_the_five_saved_parts_body_first_and_a_friends_own_browse_buttons_do_nothing(LanguageKey language)
    {
        await using var table = await Start(language);
        var (host, friend) = (table[0], table[1]);
        var saved = host.Services.PlayerData.myHeroes!.GetHeroSaveByID(Hero(host).GetModel().id)!;
        // The ids are copied before any browsing, in the order the revert is expected to send
        // them: body, head, hair, dress, jewellery.
        int[] expected = [saved.BodyID, saved.HeadID, saved.HairID, saved.DressID, saved.JewerlyID];

        // A friend opens the wardrobe to look; the opening, its arrows, select and revert change nothing anywhere.
        var mine = Wardrobe(friend);
        // Compares four parts of the friend's hero; jewellery is left out.
        int[] Look() => [.. new[] { HeroPartType.Body, HeroPartType.Head, HeroPartType.Hair, HeroPartType.Dress }.Select(t => Worn(friend, t))];
        var before = Look();
        // The panel is opened through its manager on the device's main thread, without going
        // through the top panel's button.
        friend.Host.Device.RunOnMainThread(() => friend.Boxes.Node.Scene!.Root.GetComponentInChildren<MultiplayerPanelManager>()!.OpenPanel(PanelType.CustomizeHeroPanel));
        table.Pass(1.5);
        Assert.True(mine._body!.ActiveInHierarchy);
        friend.Press("HairTab");
        table.Pass(1.5);
        foreach (var button in new[] { mine._rightButtoon, mine._leftButtoon, mine._selectButtoon, mine._revertChangesButton })
        {
            friend.Press(button.Node);
        }

        // Time is passed so that a change caused by the presses could arrive; checking at once
        // would pass even if one were on its way.
        table.Pass(1.5);
        // The body still being open shows that the friend's select and revert did not close the
        // wardrobe either, as they do for the host.
        Assert.True(mine._body.ActiveSelf);
        Assert.Equal(before, Look());

        // The worn part's title names its look once, even when the two are named alike.
        var lines = mine._general!.Text.Split('\n');
        Assert.Equal(lines.Distinct().Count(), lines.Length);
        table.Shot(friend, Folder, "wardrobe-friend-looks", language);

        // Put away, the story comes back; brought back, to look at the hero.
        friend.Press(mine._closeButton!.Node);
        Assert.False(mine._body.ActiveSelf);
        Assert.True(mine._openButton!.Node.ActiveInHierarchy);
        Assert.True(friend.Boxes.Node.ActiveSelf);
        friend.Press(mine._openButton.Node);
        Assert.True(mine._body.ActiveSelf);

        var wardrobe = Wardrobe(host);
        host.Host.Device.RunOnMainThread(() => host.Boxes.Node.Scene!.Root.GetComponentInChildren<MultiplayerPanelManager>()!.OpenPanel(PanelType.CustomizeHeroPanel));
        table.Pass(1.5);
        host.Press("HairTab");
        host.Press(wardrobe._rightButtoon.Node);
        // The friend must first wear another hair, or the wait for the saved one after the revert
        // would be met at once.
        table.Until(() => Worn(friend, HeroPartType.Hair) != saved.HairID);
        // Marks the end of the host's log, so the call made by browsing is not counted among those
        // of the revert.
        var sent = host.Log.Count;
        host.Press(wardrobe._revertChangesButton.Node);
        table.Until(() => Worn(friend, HeroPartType.Hair) == saved.HairID);
        var calls = host.Log.Skip(sent).Where(l => l.Contains("ShowNextHeroPartToClient", StringComparison.Ordinal)).ToList();
        // Each log line is cut from "heroPart = " to its end, leaving just the id. Comparing whole
        // sequences checks the order and also that exactly five calls were sent.
        Assert.Equal(expected.Select(id => "heroPart = " + id), calls.Select(l => l[l.IndexOf("heroPart = ", StringComparison.Ordinal)..]));
        Assert.False(wardrobe._body!.ActiveSelf);
    }

    [Fact]
    public async Task In_a_together_story_the_player_of_the_heros_seat_dresses_it_for_everyone_and_the_others_are_not_offered_the_button()
    {
        await using var table = await TogetherTable.StartAsync(3, play: true, content: TogetherHeroOnStage);
        var (host, ada, bo) = (table[0], table[1], table[2]);
        TogetherPlayTests.Start(table);
        table.Until(() => table.Players.All(p => p.IsAt(1) && Wardrobe(p).WardrobeHero is not null));
        // The hairs go into the save of seat 2's player, because here that player is the dresser
        // and not the host.
        var save = ada.Services.PlayerData.myHeroes!.GetHeroSaveByID(Hero(ada).GetModel().id)!;
        save.WardRobe.AddRange(Hero(ada).Customizator.GetArrayByType(HeroPartType.Hair)!.Select(p => p.HeroPartModel.id));

        // Only seat 2's player is offered the hero button.
        foreach (var player in table.Players)
        {
            var top = player.Host.FindComponent<PlayMultiplayerTopPanel>()!;
            player.Press(top._openButton!.Node);
            table.Pass(0.6);
            // The others still have the button, but it cannot be pressed. Ada, at index 1 of the
            // table, holds seat 2.
            Assert.Equal(player == ada, top._customizeButton.Interactable);
        }

        var panel = ada.Host.FindComponent<PlayMultiplayerTopPanel>()!;
        ada.Press(panel._customizeButton.Node);
        table.Pass(1.5);
        var wardrobe = Wardrobe(ada);
        Assert.True(wardrobe._body!.ActiveInHierarchy);
        ada.Press("HairTab");
        table.Pass(0.5);
        ada.Press(wardrobe._rightButtoon.Node);
        // One press to the right from index 0 gives the hair at index 1.
        var chosen = wardrobe.Hairs[1].HeroPartModel.id;
        table.Until(() => table.Players.All(p => Worn(p, HeroPartType.Hair) == chosen));

        // A hair asked for by a player of another seat is not heard.
        bo.Host.Device.RunOnMainThread(() => bo.Multiplayer.RpcCallHolder!.ShowNextHeroPartToAll(1, 100006, wardrobe.Hairs[0].HeroPartModel.id));
        table.Pass(1);
        Assert.All(table.Players, p => Assert.Equal(chosen, Worn(p, HeroPartType.Hair)));

        // Kept: in the dresser's save and the host's, and the story is back for seat 2's player to move on.
        ada.Press(wardrobe._selectButtoon.Node);
        // The host's save changes only once the select has reached it over the network, hence the
        // wait; the dresser's own save is read straight after.
        table.Until(() => host.Services.PlayerData.myHeroes!.GetHeroSaveByID(100006)!.HairID == chosen);
        Assert.Equal(chosen, save.HairID);
        Assert.True(ada.Boxes.Node.ActiveSelf);
        // Item 1 carries multiplayerOrder 2, so it is this player's tap, not the host's, that
        // moves everyone.
        ada.Press(ada.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.IsAt(2)));
    }

    /// <summary>
    /// An offer of two cards: one asks for 3 lamp oil, the other, priced 5, raises boldness. The
    /// requirement card can be selected only when it is met, on every device; the host's select of
    /// the raise card adds 5 and moves everyone on.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public async Task A_requirement_card_is_selectable_only_when_met_and_a_raise_card_adds_its_amount(int oil, bool selectable)
    {
        // The Coat has no characteristicAmount, so the 5 it adds is its price. The Cap asks for 3:
        // with 2 oil it cannot be selected, with 3 it can.
        await using var table = await TogetherTable.StartAsync(2, play: true, content: server => HeroOnStage(server, """
            {"id":30,"nextChapter":{"id":0},"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
              {"id":1,"isStartNode":true,"type":"dialog","text":"Dress up.","hero":{"id":100006,"name":"Wren"},"sceneItemChoises":[
                {"id":11,"amount":5,"title":"Coat","heroAppearance":{"id":100010},"characteristic":{"id":100001},"characteristicType":"increase","nextSceneItem":{"id":2}},
                {"id":12,"amount":0,"title":"Cap","heroAppearance":{"id":100007},"characteristic":{"id":100003},"characteristicAmount":3,"characteristicType":"","nextSceneItem":{"id":2}}]},
              {"id":2,"type":"prose","text":"Dressed."}]}]}
            """));
        var (host, friend) = (table[0], table[1]);
        await SharedPlayTests.Call(table);
        table.Until(() => table.Players.All(p => p.IsAt(1)));
        CharacteristicModel Trait(TogetherTable.Player p, int id) => p.Services.CRMServices.activeStory!.characteristics.First(c => c.id == id);
        // Each device holds its own copy of the story's characteristics, so the oil is set on
        // every one, and before the offer opens.
        foreach (var p in table.Players)
        {
            Trait(p, 100003).CurrentValue = oil;
        }

        // Read before the offer, so the check at the end is of the rise and does not depend on the
        // sample's starting value.
        var boldness = Trait(host, 100001).CurrentValue;
        host.Press(host.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.Boxes.OutfitBox!.Cards.Count == 2 && p.Boxes.OutfitBox.Node.ActiveSelf));
        // Cards stand cheapest first, so the Cap at 0 is card 0 and the Coat at 5 is card 1. A
        // price of 0 adds no second line to the title.
        Assert.All(table.Players, p => Assert.Equal(["Cap", "Coat\n5"], p.Boxes.OutfitBox!.Cards.Select(c => c._generalText.Text)));
        Assert.All(table.Players, p => Assert.Equal(selectable, p.Boxes.OutfitBox!.Cards[0]._selectButton.Interactable));
        Assert.All(table.Players, p => Assert.True(p.Boxes.OutfitBox!.Cards[1]._selectButton.Interactable));

        var box = host.Boxes.OutfitBox!;
        // The offer opens on the Cap, so one step right brings up the Coat; CurrentCard is read
        // again after the press because it has changed.
        host.Press(box.CurrentCard!._rightButton.Node);
        Assert.Equal("Coat\n5", box.CurrentCard!._generalText.Text);
        host.Press(box.CurrentCard._selectButton.Node);
        table.Until(() => table.Players.All(p => p.IsAt(2)));
        Assert.Equal(boldness + 5, Trait(host, 100001).CurrentValue);
        // Selecting the Coat leaves the oil as it was: the Cap's requirement has no effect on the
        // other card.
        Assert.Equal(oil, Trait(host, 100003).CurrentValue);
    }
}
