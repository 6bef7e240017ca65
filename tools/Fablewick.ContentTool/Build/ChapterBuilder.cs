/*
 * Renders one chapter as the JSON array of its scenes. Build hands out ids to the scenes and items
 * in a first pass and renders in a second, since a link can point forward to a record that is not
 * rendered yet. Rendering goes down from Scene through Item to Choice, and heroes, pictures,
 * outfits and audio are looked up in the StoryBuilder, which must have registered them by then. A
 * link is made from the target's id and a few of its fields, not from its full record, so scenes
 * that lead back to each other cause no endless recursion.
 */
using System.Text.Json.Nodes;
using static Fablewick.ContentTool.Wire;

namespace Fablewick.ContentTool;

/// <summary>
/// Builds the scenes of one chapter. An item without a link goes on to the next item of its scene; the
/// last item of a scene also links to the scene that follows, so that this scene's music starts: the game
/// changes the music only for a scene reached through an item's scene link.
/// </summary>
public sealed class ChapterBuilder(StoryBuilder story, ChapterDef chapter)
{
    private readonly Dictionary<SceneDef, int> _sceneIds = [];
    private readonly Dictionary<ItemDef, int> _itemIds = [];

    public JsonArray Build()
    {
        // Ids follow source order: a scene, then its items, then the next scene. Choices and audio
        // settings draw from the same allocator later, during rendering, so reordering either pass
        // renumbers the records.
        foreach (var scene in chapter.Scenes)
        {
            _sceneIds[scene] = story.NextId();
            foreach (var item in scene.Items)
            {
                _itemIds[item] = story.NextId();
            }
        }
        return Array(chapter.Scenes.Select((scene, index) => (JsonNode)Scene(scene, index == 0)));
    }

    public static string TypeText(ItemKind kind) => kind switch
    {
        ItemKind.Prose => "prose",
        ItemKind.Dialogue => "dialog",
        ItemKind.Thinking => "thinking",
        _ => "art",
    };

    private JsonObject Scene(SceneDef scene, bool isStart)
    {
        var successor = ReachCheck.Successor(chapter, scene);
        return Object(
            ("id", Number(_sceneIds[scene])), ("isStartNode", Flag(isStart)), ("title", Text(scene.Title)),
            ("backgroundSetting", scene.Background is { } bg ? story.BackgroundSetting(bg) : null),
            ("nextScene", successor is null ? null : SceneLink(successor)),
            ("musicSettings", scene.Music is { } music ? story.AudioSetting(music, "audio") : null),
            ("sceneItems", Array(scene.Items.Select((item, index) => (JsonNode)Item(scene, item, index)))));
    }

    private JsonObject SceneLink(SceneDef scene) => NextScene(_sceneIds[scene], scene == chapter.Scenes[0], scene.Title);

    private JsonObject ItemLink(ItemDef item) => NextSceneItem(_itemIds[item], false, TypeText(item.Kind), item.Text);

    /// <summary>
    /// Labels are resolved inside the given scene only, and a label that matches nothing makes
    /// First throw.
    /// </summary>
    private static ItemDef Labelled(SceneDef scene, string label) => scene.Items.First(i => i.Label == label);

    private JsonObject Item(SceneDef scene, ItemDef item, int index)
    {
        // A label in Next wins. Otherwise an item without Goto leads to its neighbour: in a scene
        // of three items, index 1 gives 2 < 3 and links to the third item, while index 2 gives 3 <
        // 3, which fails and leaves null.
        ItemDef? next = item.Next is { } label ? Labelled(scene, label)
            : item.Goto is null && index + 1 < scene.Items.Count ? scene.Items[index + 1] : null;
        // Goto names a scene of this same chapter by key. Without it, only an item that has no
        // next item gets the successor scene, which can itself be null.
        SceneDef? nextScene = item.Goto is { } key ? chapter.Scenes.First(s => s.Key == key)
            : next is null ? ReachCheck.Successor(chapter, scene) : null;
        var hero = item.Hero is { } heroKey ? story.Hero(heroKey) : null;
        var together = story.Story.Players > 0;
        var seat = together ? StoryChecker.SeatOf(scene, item, hero) : 0;
        // The item's weather overrides the scene's. The word "none" is turned into empty text
        // below, so an item can switch off the weather its scene sets.
        var weather = item.Weather ?? scene.Weather ?? "";
        var choices = new List<(ChoiceDef Def, int Id)>();
        foreach (var choice in item.Choices)
        {
            // Ids are taken before the choices are rendered, because the item's own timer field
            // has to name one of them.
            choices.Add((choice, story.NextId()));
        }
        // With no timeout choice, FirstOrDefault returns the default tuple, whose Id is 0.
        var timeout = choices.FirstOrDefault(c => c.Def.Timeout).Id;
        // An item has a single audio slot, so its sound takes precedence over its music.
        var sound = item.Sound is { } effect ? story.AudioSetting(effect, "sound")
            : item.Music is { } music ? story.AudioSetting(music, "audio") : null;
        // A scene-wide Confirm reaches only the items with seat 0; an item with another seat needs
        // its own Confirm. Neither counts in a story without players.
        return Object(
            ("id", Number(_itemIds[item])), ("isStartNode", Flag(index == 0)), ("type", Text(TypeText(item.Kind))),
            ("title", Text(item.Title)), ("text", Text(item.Text)), ("info", Text(item.Info)),
            ("multiplayerConfirm", Flag(together && (item.Confirm || (seat == 0 && scene.Confirm)))),
            ("multiplayerOrder", Number(seat)), ("multiplayerSilentMode", Flag(item.Silent)),
            ("autoChoises", Flag(item.Auto)), ("autoChoisesCharacteristicMix", Flag(item.AutoByWay)),
            ("categoryHeroLook", Text(item.Look)), ("timerSceneItemChoises", Flag(item.Timer is not null)),
            ("timerLoseSceneItemChoiseId", Number(timeout)), ("timerPeriod", Number(item.Timer ?? 0)),
            ("effect", Text(weather == "none" ? "" : weather)), ("forceHeroAlignment", Text(item.Side)),
            ("heroHide", Flag(item.Hide)),
            ("sceneItemChoises", Array(choices.Select((c, order) => (JsonNode)Choice(scene, item, c.Def, c.Id, order + 1)))),
            ("musicSettings", sound),
            ("backgroundSetting", item.Background is { } bg ? story.BackgroundSetting(bg) : null),
            ("nextSceneItem", next is null ? null : ItemLink(next)),
            ("nextScene", nextScene is null ? null : SceneLink(nextScene)),
            ("hero", item.Hero is { } h ? story.HeroInItem(h) : null));
    }

    private JsonObject Choice(SceneDef scene, ItemDef item, ChoiceDef choice, int id, int order)
    {
        // The first of Needs, Changes and Way that is a known characteristic fills the choice's
        // one characteristic slot. A key in Needs or Changes that is not a characteristic is taken
        // as a hero's key and goes to the relation fields.
        var characteristic = new[] { choice.Needs, choice.Changes, choice.Way }.OfType<string>().FirstOrDefault(story.IsCharacteristic);
        var relationNeed = choice.Needs is { } needs && !story.IsCharacteristic(needs) ? needs : null;
        var relationChange = choice.Changes is { } changes && !story.IsCharacteristic(changes) ? changes : null;
        var characteristicType = characteristic is null || characteristic != choice.Changes ? ""
            : choice.Lowers ? "decrease" : "increase";
        // With only Changes set to a characteristic, Lowers true and ChangeAmount 2, the type is
        // "decrease" and the amount 2. With only Way set, the type is empty and the amount 0.
        var characteristicAmount = characteristic is null ? 0
            : characteristic == choice.Needs ? choice.NeedsAmount
            : characteristic == choice.Changes ? choice.ChangeAmount : 0;
        var relationHero = relationNeed ?? relationChange;
        var target = choice.Target is { } label ? Labelled(scene, label) : null;
        // Outfits are looked up under the item's hero, so a choice with an outfit or appearance
        // needs an item that names one. The last argument separates looks (true) from appearances
        // (false).
        return Object(
            ("id", Number(id)), ("isStartNode", Flag(false)), ("type", Text("")), ("title", Text(choice.Text)),
            ("amount", Number(choice.Costs)), ("characteristicType", Text(characteristicType)),
            ("characteristicAmount", Number(characteristicAmount)), ("isEnd", Flag(false)), ("order", Number(order)),
            ("relationAmount", Number(relationChange is null ? 0 : choice.ChangeAmount)),
            ("relationType", Text(relationChange is null ? "" : choice.Lowers ? "decrease" : "increase")),
            ("relationCost", Number(relationNeed is null ? 0 : choice.NeedsAmount)),
            ("heroLook", choice.Outfit is { } look ? story.Outfit(item.Hero!, look, true) : null),
            ("heroAppearance", choice.Appearance is { } appearance ? story.Outfit(item.Hero!, appearance, false) : null),
            ("nextSceneItem", target is null ? null : ItemLink(target)),
            ("relationHero", relationHero is null ? null : story.HeroInItem(relationHero)),
            ("nextScene", null),
            ("characteristic", characteristic is null ? null : story.CharacteristicOnChoice(characteristic)));
    }
}
