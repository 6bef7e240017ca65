/*
 * Fills a RealServer with two tiny stories: their covers, a catalogue, a record for each story and
 * one looping chapter for each. AddTo does all of it, and the soak test calls it before the server
 * starts; the local function Story writes the JSON record that the catalogue and the story's own
 * file share. Paid repeats in C# what the chapter JSON says about priced choices, so a changed id,
 * target or amount there must be changed in both places.
 */
using Fablewick.Game;
using SkiaSharp;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The two stories the together soak plays, each a chapter whose items run in a ring so that a game
/// never runs out of story: story 1, told together by three seats, and story 3, played with friends.
/// Every choice leads to an item of its own, so that the item shown next tells which was taken.
/// </summary>
public static class TogetherSoakStories
{
    /// <summary>
    /// AddTo derives cover names, story files and chapter ids from these two ids (1 gives chapter
    /// 10, 3 gives chapter 30), but chapters/10.json and chapters/30.json are written out by hand
    /// and must follow if an id changes.
    /// </summary>
    public const int Together = 1;
    public const int WithFriends = 3;

    /// <summary>The paid choices: by story, the item they lead to, their id and their price.</summary>
    public static readonly IReadOnlyDictionary<(int Story, int From, int To), (int Choice, int Price)> Paid = new Dictionary<(int, int, int), (int, int)>
    {
        // In story 1, going from item 3 to item 4 means choice 31 was taken, at 5. Going from 3 to
        // 5 means choice 32, which has no amount and so no entry here.
        [(Together, 3, 4)] = (31, 5),
        [(Together, 6, 7)] = (61, 3),
        [(WithFriends, 2, 3)] = (21, 4),
    };

    public static void AddTo(RealServer server)
    {
        // The chapter id is the story id times ten and has to match the id inside the chapter's
        // own JSON. Characteristic 1 is declared here because choices 32 and 22 in the chapters
        // raise or lower it.
        static string Story(int id, bool together, int seats) =>
            "{\"id\":" + id + ",\"title\":\"Story " + id + "\",\"description\":\"Told together.\",\"cover\":\"store:covers/" + id + ".png\",\"multiplayer\":" + (together ? "true" : "false")
            + ",\"multiplayerPlayersCount\":" + seats + ",\"characteristics\":[{\"id\":1,\"type\":\"characteristic\",\"title\":{\"title\":\"Courage\"},\"icon\":{\"imagePath\":\"store:covers/1.png\"}}]"
            + ",\"chapters\":[{\"id\":" + (id * 10) + ",\"isStartNode\":true,\"nextChapter\":{\"id\":0}}]}";
        // Both records use covers/1.png as the characteristic's icon, so story 3 needs story 1's
        // cover as well as its own.
        foreach (var id in new[] { Together, WithFriends })
        {
            server.AddContent($"media/covers/{id}.png", Cover(id));
        }

        server.AddContent("home.json", """{"hotCategories":[],"categories":[{"category":{"id":1,"title":"Together"},"stories":[""" + Story(Together, true, 3) + "," + Story(WithFriends, false, 1) + "]}]}");
        server.AddContent($"stories/{Together}.json", Story(Together, true, 3));
        server.AddContent($"stories/{WithFriends}.json", Story(WithFriends, false, 1));

        // Seat 1 is the host's, 2 and 3 the others'; order 0 is everyone's.
        server.AddContent("chapters/10.json", """
            {"id":10,"nextChapter":{"id":0},"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
              {"id":1,"isStartNode":true,"type":"prose","text":"All of us.","multiplayerOrder":0,"multiplayerConfirm":true,"nextSceneItem":{"id":2}},
              {"id":2,"type":"prose","text":"Yours, one.","multiplayerOrder":1,"nextSceneItem":{"id":3}},
              {"id":3,"type":"prose","text":"Choose, two.","multiplayerOrder":2,"sceneItemChoises":[
                {"id":31,"order":0,"amount":5,"title":"Gem","nextSceneItem":{"id":4}},
                {"id":32,"order":1,"title":"Brave","characteristic":{"id":1},"characteristicType":"increase","characteristicAmount":1,"nextSceneItem":{"id":5}}]},
              {"id":4,"type":"prose","text":"Quiet, three.","multiplayerOrder":3,"multiplayerConfirm":true,"multiplayerSilentMode":true,"nextSceneItem":{"id":6}},
              {"id":5,"type":"prose","text":"Yours, three.","multiplayerOrder":3,"nextSceneItem":{"id":6}},
              {"id":6,"type":"prose","text":"The host decides.","multiplayerOrder":0,"sceneItemChoises":[
                {"id":61,"order":0,"amount":3,"title":"Silver","nextSceneItem":{"id":7}},
                {"id":62,"order":1,"title":"Stay","nextSceneItem":{"id":8}}]},
              {"id":7,"type":"prose","text":"All of us again.","multiplayerOrder":0,"multiplayerConfirm":true,"nextSceneItem":{"id":9}},
              {"id":8,"type":"prose","text":"Yours, two.","multiplayerOrder":2,"nextSceneItem":{"id":9}},
              {"id":9,"type":"dialog","text":"Dress up.","multiplayerOrder":0,"sceneItemChoises":[
                {"id":91,"amount":0,"title":"Cap","heroAppearance":{"id":8},"nextSceneItem":{"id":1}},
                {"id":92,"amount":10,"title":"Coat","heroAppearance":{"id":7},"nextSceneItem":{"id":1}}]}]}]}
            """);
        // The ring is 1, 2, then 3 by the gem road or 4 by the free one, then 5 and back to 1.
        // These items carry no multiplayerOrder, unlike chapter 10's.
        server.AddContent("chapters/30.json", """
            {"id":30,"nextChapter":{"id":0},"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
              {"id":1,"isStartNode":true,"type":"prose","text":"One.","nextSceneItem":{"id":2}},
              {"id":2,"type":"prose","text":"Which way?","sceneItemChoises":[
                {"id":21,"order":0,"amount":4,"title":"Gem road","nextSceneItem":{"id":3}},
                {"id":22,"order":1,"title":"Free road","characteristic":{"id":1},"characteristicType":"decrease","characteristicAmount":1,"nextSceneItem":{"id":4}}]},
              {"id":3,"type":"prose","text":"The gem road.","nextSceneItem":{"id":5}},
              {"id":4,"type":"prose","text":"The free road.","nextSceneItem":{"id":5}},
              {"id":5,"type":"dialog","text":"Dress up.","sceneItemChoises":[
                {"id":51,"amount":0,"title":"Cap","heroAppearance":{"id":8},"nextSceneItem":{"id":1}},
                {"id":52,"amount":6,"title":"Coat","heroAppearance":{"id":7},"nextSceneItem":{"id":1}}]}]}]}
            """);
    }

    private static byte[] Cover(int id)
    {
        using var bitmap = new SKBitmap(200, 300);
        bitmap.Erase(id == Together ? SKColors.SteelBlue : SKColors.IndianRed);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the PNG into an array of its own, since the Skia objects are disposed when the
        // method returns.
        return data.ToArray();
    }
}
