/*
 * Runs the JSON fixtures as tests, one per file. A run loads the fixture, serves it beside the
 * samples, sets up diamonds and passes, opens the story and then takes the steps in order, with
 * Press acting and Check comparing. Each step continues from the state the one before it left, so
 * steps can't be reordered or run alone. Errors logged along the way are judged once, after the
 * last step.
 */
using System.Text.Json.Nodes;
using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>
/// Each fixture in Player/Stories is a small chapter with the presses a player makes; after every
/// press the runner checks the item on screen, its text and choices, the story's characteristics,
/// the heroes' relations, the diamonds and the save, as the fixture expects them.
/// </summary>
public sealed class StoryFixtureTests
{
    public static TheoryData<string> Fixtures() => [.. StoryFixture.Names()];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public async Task A_fixture_plays_as_written(string name)
    {
        var fixture = StoryFixture.Load(name);
        await using var play = await StoryPlay.StartAsync(fixture.Serve);
        // The balance and the pass are set before the story opens, so the chapter's first item
        // already sees them. A balance of 0 is set too; only a missing one is skipped.
        if (fixture.Diamonds >= 0)
        {
            play.SetDiamonds(fixture.Diamonds);
        }

        // "story" gives a pass for the story, and any other text gives a chapter pass.
        if ((string?)fixture.Root["pass"] is { } pass)
        {
            play.GivePass(fixture.StoryId, pass == "story");
        }

        play.Open(fixture.StoryId);
        var step = 0;
        foreach (var node in fixture.Steps)
        {
            var s = node!.AsObject();
            // Put before failure messages to find the step; steps count from 0, so the third one
            // reads "step 2".
            var at = $"{name}, step {step++} ({s["press"]} {s["title"]}): ";
            Press(play, s, at);
            Check(play, fixture, s, at);
        }

        // Each allowed entry is a piece of text, and an error passes if it contains one of them,
        // matching case. With no list, any logged error fails the fixture.
        var allowed = fixture.Root["errors"]?.AsArray().Select(a => (string)a!).ToArray() ?? [];
        var unexpected = play.Errors.Where(e => !allowed.Any(a => e.Contains(a, StringComparison.Ordinal))).ToList();
        Assert.True(unexpected.Count == 0, name + ": " + string.Join("\n", unexpected));
    }

    private static void Press(StoryPlay play, JsonObject s, string at)
    {
        var title = (string?)s["title"];
        // With "until": "typing" a tap stops as soon as the next text starts to type instead of
        // waiting for the player's turn, which lets the following step skip the typing.
        var untilTyping = (string?)s["until"] == "typing";
        switch ((string?)s["press"])
        {
            case null or "none":
                break;
            case "tap" when untilTyping:
                play.Host.Press(play.Tap ?? throw new InvalidOperationException(at + "no tap: " + play.Describe()));
                play.WaitForTyping();
                break;
            case "tap":
                play.PressTap();
                break;
            // Works only while a text is being typed, so the step before must have stopped there.
            // The tenth of a second gives the press time to act without waiting for a whole turn.
            case "skip":
                play.PressSkip();
                play.Host.Advance(TimeSpan.FromSeconds(0.1));
                break;
            case "choice":
                play.Choose(title!);
                break;
            // Presses the same choice twice, or a different one when "second" is given. The turn
            // is noted before the first press, so the wait can tell when the item's answer has
            // changed.
            case "twice":
                // The second press comes while the first one's bounce still runs.
                var first = play.Choices.First(c => c.Title == title);
                var second = play.Choices.First(c => c.Title == ((string?)s["second"] ?? title));
                var before = play.Turn;
                play.Host.Press(first.Node);
                play.Host.Press(second.Node);
                play.WaitForNextTurn(before);
                break;
            // Waits for the player's turn once the time has passed, while "advance" below only
            // lets time pass and can leave the game in the middle of something.
            case "wait":
                play.Host.Advance(TimeSpan.FromSeconds((double)s["seconds"]!));
                play.Host.Settle();
                play.WaitForTurn();
                break;
            case "advance":
                play.Host.Advance(TimeSpan.FromSeconds((double)s["seconds"]!));
                break;
            // With no title the card is chosen; "next" and "previous" turn to another one.
            case "card":
                play.PressCard(title ?? "select");
                break;
            case "ad":
                // "watched" to the end, "closed" early, or "none" to show.
                var ad = (string)s["ad"]!;
                var ads = (FakeAdNetwork)play.Host.Device.Container.Resolve<IAdNetwork>();
                // Set before the press, so the ad button finds an ad or finds none. With "none"
                // nothing opens, so there is nothing to close.
                ads.IsRewardedVideoAvailable = ad != "none";
                play.Host.Press(play.Choices.First(c => c.Title == title)._adsButton.Node);
                if (ad != "none")
                {
                    play.Game.Do(() => ads.Close(rewarded: ad == "watched"));
                }

                play.Host.Settle();
                break;
            default:
                throw new InvalidOperationException(at + "no such press");
        }
    }

    /// <summary>
    /// Compares only what the step mentions: a key that is left out isn't checked, so a step can
    /// look at a single value. Apart from the diamonds, values are read at once, so the press must
    /// have waited long enough.
    /// </summary>
    private static void Check(StoryPlay play, StoryFixture fixture, JsonObject s, string at)
    {
        if (s["item"] is { } item)
        {
            Assert.True((int)item == play.Item?.id, at + "expected item " + item + ", " + play.Describe());
        }

        if ((string?)s["text"] is { } text)
        {
            Assert.Equal(text, play.Box?.Text);
        }

        if ((string?)s["name"] is { } heroName)
        {
            Assert.Equal(heroName, play.Box?.HeroName);
        }

        // Only true is checked; "whole": false asks for nothing.
        if ((bool?)s["whole"] == true)
        {
            var box = play.Boxes.CurrentContentBox!;
            Assert.True(box._generalText.MaxVisibleCharacters >= box.Text.Length, at + "the text is not shown whole");
        }

        if (s["choices"] is JsonArray choices)
        {
            // Each button is written as its title, then "!" if it can't be pressed, then "+ad" if
            // an ad is offered. A blocked choice "Run" with an ad reads "Run!+ad". Order and
            // number must match, so an empty list means no choices are shown.
            var shown = play.Choices.Select(c => c.Title + (c.IsPressable ? "" : "!") + (c.IsAdOffered ? "+ad" : "")).ToArray();
            Assert.Equal(choices.Select(c => (string)c!).ToArray(), shown);
        }

        if ((string?)s["card"] is { } card)
        {
            Assert.Equal(card, play.Card?.Title);
        }

        if ((string?)s["heading"] is { } heading)
        {
            Assert.Equal(heading, play.Card?.Heading);
        }

        // Side 0 is left and 1 is right; every other value counts as the middle.
        if ((string?)s["side"] is { } side)
        {
            Assert.True(side == (play.Box!.Side switch { 0 => "left", 1 => "right", _ => "middle" }), at + "the box stands at " + play.Box.Side);
        }

        if ((bool?)s["balance"] is { } balance)
        {
            Assert.True(balance == play.Box?.IsBalanceShown, at + "balance shown " + play.Box?.IsBalanceShown);
        }

        // The timer must be running and show exactly this number of seconds.
        if ((int?)s["clock"] is { } clock)
        {
            var timer = play.Host.FindComponent<AutoChoiseTimer>()!;
            Assert.True(timer.IsEnabled && timer.Seconds == clock, at + $"clock {timer.IsEnabled} {timer.Seconds}");
        }

        // JSON keys are text, so the ids are parsed to numbers here and for the relations below.
        if (s["values"] is JsonObject values)
        {
            foreach (var (id, value) in values)
            {
                Assert.True((int)value! == play.Characteristic(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)), at + "characteristic " + id + " is " + play.Characteristic(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        if (s["relations"] is JsonObject relations)
        {
            foreach (var (id, value) in relations)
            {
                Assert.True((int)value! == play.Relation(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)), at + "relation of " + id);
            }
        }

        if (s["diamonds"] is { } diamonds)
        {
            // The balance may change some time after the press, so up to five seconds are allowed
            // for it to arrive.
            play.Host.RunUntil(() => play.Diamonds == (int)diamonds, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(30));
            Assert.True((int)diamonds == play.Diamonds, at + "diamonds " + play.Diamonds);
        }

        // Compared in order. A story with no save, or a save with no list, counts as having paid
        // for nothing.
        if (s["paid"] is JsonArray paid)
        {
            Assert.Equal(paid.Select(p => (int)p!).ToArray(), play.Save(fixture.StoryId)?.PayedChoises?.ToArray() ?? []);
        }

        if (s["saved"] is { } saved)
        {
            Assert.True((int)saved == play.Save(fixture.StoryId)?.ActiveSceneItemID, at + "saved item " + play.Save(fixture.StoryId)?.ActiveSceneItemID);
        }

        // False is checked as well, so a fixture can state that the chapter must still be running.
        if ((bool?)s["ended"] is { } ended)
        {
            Assert.True(ended == play.IsEnded, at + play.Describe());
        }
    }
}
