/*
 * Turns one story definition into a catalogue record, a story reply and one reply per chapter.
 * Build first registers characteristics, heroes and backgrounds in dictionaries by key, then
 * builds the chapters, whose ChapterBuilder calls back into the internal methods to look those
 * entries up. Audio is registered only when a chapter first uses it. All these records share one
 * id allocator, so the order of the steps decides the numbers, and moving a step changes the ids
 * that follow.
 */
using System.Text.Json.Nodes;
using static Fablewick.ContentTool.Wire;

namespace Fablewick.ContentTool;

/// <summary>
/// Turns one checked story into the server's records, drawing and storing its media on the way. Ids come
/// from the story's own range, in the order of the sources.
/// </summary>
public sealed class StoryBuilder(MediaMaker media, StoryDef story, int storyId, JsonObject? theme)
{
    private readonly IdAllocator _ids = new(storyId);
    private readonly Dictionary<string, (int Id, CharacteristicDef Def, JsonObject Record)> _characteristics = [];
    private readonly Dictionary<string, (int Id, HeroDef Def, JsonObject Record)> _heroes = [];
    /// <summary>
    /// Look is true for a look and false for an appearance, so the two may use the same key for one
    /// hero.
    /// </summary>
    private readonly Dictionary<(string Hero, string Key, bool Look), JsonObject> _outfits = [];
    private readonly Dictionary<string, (int SettingId, int FileId, string Path, bool Video, string Title)> _backgrounds = [];
    /// <summary>
    /// Volume belongs to the setting and not to the file, so one track played at two volumes has
    /// two settings and one file.
    /// </summary>
    private readonly Dictionary<(string Key, string Type, int Volume), int> _audioSettings = [];
    private readonly Dictionary<(string Key, string Type), (int Id, string Path)> _audioFiles = [];

    /// <summary>
    /// Starts the names of this story's pictures and clips. A MediaKey replaces the story's key
    /// here, so stories with the same MediaKey share names and must then produce the same bytes for
    /// them.
    /// </summary>
    private string Prefix => story.MediaKey ?? story.Key;

    public StoryOutput Build()
    {
        // These three loops must run before the chapters are built, because chapters look up their
        // entries by key and an unknown key throws.
        foreach (var characteristic in story.Characteristics)
        {
            AddCharacteristic(characteristic);
        }
        foreach (var hero in story.Heroes)
        {
            AddHero(hero);
        }
        foreach (var background in story.Backgrounds)
        {
            AddBackground(background);
        }
        var cover = media.Picture(story.Cover!, PictureKind.Cover, $"{Prefix}-cover");
        // Chapter ids are computed from the story id and the chapter number, not drawn from the
        // running allocator. They are worked out up front because each summary also names the
        // chapter after it.
        var chapterIds = story.Chapters.Select(c => IdAllocator.Chapter(storyId, c.Number)).ToList();
        var summaries = new List<JsonObject>();
        var replies = new List<(int, JsonObject)>();
        for (var i = 0; i < story.Chapters.Count; i++)
        {
            var chapter = story.Chapters[i];
            // A chapter without its own image shows the story's cover; the same holds for the next
            // chapter's picture below.
            var image = chapter.Image is { } key ? ChapterImage(key) : cover;
            var next = i + 1 < story.Chapters.Count ? story.Chapters[i + 1] : null;
            // The summary carries an empty scene list and a short record of the next chapter. The
            // full scenes go only into the chapter's own reply.
            summaries.Add(Object(
                ("id", Number(chapterIds[i])), ("title", Text(chapter.Title)), ("description", Text(chapter.Description)),
                ("image", Text(image)), ("isStartNode", Flag(i == 0)), ("hasWelcomePromo", Flag(chapter.Promo)),
                ("scenes", new JsonArray()),
                ("nextChapter", next is null ? null : Object(
                    ("id", Number(chapterIds[i + 1])), ("title", Text(next.Title)), ("description", Text(next.Description)),
                    ("image", Text(next.Image is { } nextImage ? ChapterImage(nextImage) : cover))))));
            replies.Add((chapterIds[i], Object(
                ("id", Number(chapterIds[i])), ("title", Text(chapter.Title)), ("description", Text(chapter.Description)),
                ("image", Text(image)), ("isStartNode", Flag(i == 0)), ("hasWelcomePromo", Flag(chapter.Promo)),
                ("scenes", new ChapterBuilder(this, chapter).Build()))));
        }
        var user = Object(("email", Text(story.Email)), ("nickname", Text(story.Author)));
        // Takes the hero, characteristic, summary and user nodes themselves, which makes it their
        // parent. Content falls back to the description when it is empty.
        var catalogue = Object(
            ("id", Number(storyId)), ("title", Text(story.Title)), ("type", Text("story")), ("status", Text("published")),
            ("content", Text(story.Content.Length > 0 ? story.Content : story.Description)), ("description", Text(story.Description)),
            ("image", Text(cover)), ("isActive", Flag(true)), ("cover", Text(cover)), ("multiplayer", Flag(story.Players > 0)),
            ("multiplayerMode", Text(story.Mode)), ("multiplayerPlayersCount", Number(story.Players)),
            ("storyInfoRelease", Text(story.Release)), ("chapters", Array(summaries)), ("views", Number(story.Views)),
            ("genres", Array(story.Genres.Select(Text))), ("heroes", Array(_heroes.Values.Select(h => h.Record))),
            ("characteristics", Array(_characteristics.Values.Select(c => c.Record))), ("user", user),
            ("contentBox", theme?.DeepClone()));
        // The nodes already belong to the catalogue record, and a JsonNode with a parent cannot be
        // added to another, so this reply is given clones.
        var reply = Object(
            ("id", Number(storyId)), ("title", Text(story.Title)), ("type", Text("story")), ("status", Text("published")),
            ("content", catalogue["content"]!.DeepClone()), ("description", Text(story.Description)), ("image", Text(cover)),
            ("chapters", Array(summaries.Select(s => s.DeepClone()))), ("views", Number(story.Views)),
            ("genres", Array(story.Genres.Select(Text))), ("heroes", Array(_heroes.Values.Select(h => h.Record.DeepClone()))),
            ("characteristics", Array(_characteristics.Values.Select(c => c.Record.DeepClone()))), ("user", user.DeepClone()),
            ("contentBox", theme?.DeepClone()));
        return new StoryOutput(storyId, catalogue, reply, replies);
    }

    private void AddCharacteristic(CharacteristicDef characteristic)
    {
        var id = _ids.Next();
        var icon = media.Picture(characteristic.Icon, PictureKind.Icon, $"{Prefix}-icon-{characteristic.Key}");
        // The title and icon records reuse the characteristic's id, so one characteristic takes
        // one number.
        _characteristics[characteristic.Key] = (id, characteristic, Object(
            ("id", Number(id)), ("isActive", Flag(true)), ("type", Text(characteristic.Type)), ("isWay", Flag(characteristic.IsWay)),
            ("title", Object(("id", Number(id)), ("title", Text(characteristic.Title)))),
            ("icon", Object(("id", Number(id)), ("title", Text(characteristic.Title)), ("imagePath", Text(icon))))));
    }

    private void AddHero(HeroDef hero)
    {
        var id = _ids.Next();
        var appearances = new List<JsonObject>();
        foreach (var appearance in hero.Appearances)
        {
            var appearanceId = _ids.Next();
            // Made ahead of the record because its picture also serves as the preview. This gives
            // the head a lower id than the full skin and body.
            var head = Part(hero, appearance.Head, appearance.Key, appearance.Title);
            var record = Object(
                ("id", Number(appearanceId)), ("title", Text(appearance.Title)), ("previewImage", Text(head?["imagePath"]?.GetValue<string>())),
                ("isActive", Flag(true)), ("isDefault", Flag(appearance.IsDefault)),
                ("fullSkin", Part(hero, appearance.FullSkin, appearance.Key, appearance.Title)),
                ("body", Part(hero, appearance.Body, appearance.Key, appearance.Title)), ("head", head));
            appearances.Add(record);
            // The same object sits in the hero's record and in this lookup, which is why Outfit
            // returns a clone.
            _outfits[(hero.Key, appearance.Key, false)] = record;
        }
        var looks = new List<JsonObject>();
        foreach (var look in hero.Looks)
        {
            var lookId = _ids.Next();
            // As with the head above, the hair is made first to supply the preview, and a look
            // without hair has a null path there.
            var hair = Part(hero, look.Hair, look.Key, look.Title);
            var record = Object(
                ("id", Number(lookId)), ("title", Text(look.Title)), ("category", Text(look.Category)),
                ("previewImage", Text(hair?["imagePath"]?.GetValue<string>())), ("isActive", Flag(true)), ("isFull", Flag(false)),
                ("isDefault", Flag(look.IsDefault)), ("isDefaultByCategory", Flag(look.IsDefaultByCategory)),
                ("dress", Part(hero, look.Dress, look.Key, look.Title)), ("hair", hair),
                ("accessory", Part(hero, look.Accessory, look.Key, look.Title)));
            looks.Add(record);
            _outfits[(hero.Key, look.Key, true)] = record;
        }
        _heroes[hero.Key] = (id, hero, Object(
            ("id", Number(id)), ("name", Text(hero.Name)), ("isMain", Flag(hero.IsMain)), ("sex", Text(hero.Sex)),
            ("storyId", Number(storyId)), ("description", Text(hero.Description)), ("multiplayerOrder", Number(hero.Seat)),
            ("heroAppearances", Array(appearances)), ("heroLooks", Array(looks))));
    }

    private JsonObject? Part(HeroDef hero, PartDef? part, string ownerKey, string ownerTitle)
    {
        if (part is null)
        {
            return null;
        }
        // Works on a copy, so a part's own colours override the hero's for this part and leave the
        // hero's other parts unchanged.
        var colours = new Dictionary<string, string>(hero.Colours);
        foreach (var (name, value) in part.Colours)
        {
            colours[name] = value;
        }
        // A part with its own colours carries its owner's key in the file name. If the group's
        // name is "hair", hero "mira" has "mira-hair" in her plain colours and "mira-hair-winter"
        // for a look "winter" that recolours it. Without the suffix, the store would refuse the
        // second picture as a different file under the same name.
        var suffix = part.Colours.Count > 0 ? "-" + ownerKey : "";
        var (path, x, y) = media.Part(hero.Drawing, part.Group, colours, part.At, $"{Prefix}-{hero.Key}-{PartDef.NameOf(part.Group)}{suffix}");
        // The support picture is a second group of the same drawing in the same colours. Without
        // one, the record gets an empty path and position 0, 0.
        var support = part.SupportGroup is { } group
            ? media.Part(hero.Drawing, group, colours, part.At, $"{Prefix}-{hero.Key}-{PartDef.NameOf(group)}{suffix}")
            : ((string Path, int X, int Y)?)null;
        // The id is new for each use of a part, even where several uses share one stored picture.
        return Object(
            ("id", Number(_ids.Next())), ("type", Text(part.Type)), ("title", Text($"{ownerTitle}")), ("sex", Text(hero.Sex)),
            ("skinColor", Text("")), ("bodyType", Text("")), ("additionalInfo", Text("")), ("imagePath", Text(path)),
            ("supportImagePath", Text(support?.Path ?? "")), ("position", Position(x, y)),
            ("supportPosition", support is { } s ? Position(s.X, s.Y) : Position(0, 0)));
    }

    private void AddBackground(BackgroundDef background)
    {
        // Both ids are taken once here, so each scene or item that shows this background refers to
        // the same setting and file.
        var settingId = _ids.Next();
        var fileId = _ids.Next();
        var name = $"{Prefix}-bg-{background.Key}";
        // A clip takes precedence; without one the background must have a drawing.
        var path = background.Video is { } video
            ? media.Video(video, name)
            : media.Picture(background.Drawing!, PictureKind.Background, name);
        _backgrounds[background.Key] = (settingId, fileId, path, background.Video is not null, background.Title);
    }

    /// <summary>
    /// A chapter's picture from one of the story's backgrounds. A chapter card shows a picture, so a
    /// clip lends it a still of the drawing that the clip animates.
    /// </summary>
    private string ChapterImage(string key)
    {
        var (_, _, path, video, _) = _backgrounds[key];
        if (!video)
        {
            return path;
        }
        var background = story.Backgrounds.First(b => b.Key == key);
        // The clip's script is read again only to learn which drawing it animates, with error
        // lists that are then dropped.
        var script = VideoMaker.Read(media.Tree, background.Video!, new ScriptErrors(), new DrawingCheck(media.Tree, new ScriptErrors()))!;
        // The still has the clip's name with .jpg in place of .mp4, so both fit in the store.
        // Asking for it again, as this chapter's image and as the previous chapter's next image,
        // is fine because the bytes are the same.
        return media.Picture(new ArtRef(script.Drawing, background.At), PictureKind.Background, $"{Prefix}-bg-{key}");
    }

    internal JsonObject BackgroundSetting(string key)
    {
        var (settingId, fileId, path, video, title) = _backgrounds[key];
        return Background(settingId, fileId, title, path, video);
    }

    internal JsonObject AudioSetting(AudioRef audio, string type)
    {
        // The first use of a track at volume 50 takes two ids, one for the file and one for the
        // setting. The same track at volume 80 takes one more, for its setting, and a repeat at 50
        // takes none.
        if (!_audioFiles.TryGetValue((audio.Key, type), out var file))
        {
            file = (_ids.Next(), type == "sound" ? media.Sound(audio.Key) : media.Music(audio.Key));
            _audioFiles[(audio.Key, type)] = file;
        }
        if (!_audioSettings.TryGetValue((audio.Key, type, audio.Volume), out var settingId))
        {
            settingId = _ids.Next();
            _audioSettings[(audio.Key, type, audio.Volume)] = settingId;
        }
        return Music(settingId, type, audio.Volume, file.Id, audio.Key, file.Path);
    }

    /// <summary>
    /// Chapters draw from the story's allocator, so numbering runs on from one chapter to the next.
    /// </summary>
    internal int NextId() => _ids.Next();

    internal StoryDef Story => story;

    /// <summary>
    /// The short form of a hero under the same id, without the appearances and looks of the full
    /// record.
    /// </summary>
    internal JsonObject HeroInItem(string key)
    {
        var (id, hero, _) = _heroes[key];
        return Object(
            ("id", Number(id)), ("name", Text(hero.Name)), ("isMain", Flag(hero.IsMain)), ("sex", Text(hero.Sex)),
            ("storyId", Number(storyId)), ("description", Text(hero.Description)), ("multiplayerOrder", Number(hero.Seat)));
    }

    internal HeroDef Hero(string key) => _heroes[key].Def;

    /// <summary>
    /// Cloned because the stored record already belongs to its hero, and several choices may offer
    /// the same outfit.
    /// </summary>
    internal JsonObject Outfit(string hero, string key, bool look) => (JsonObject)_outfits[(hero, key, look)].DeepClone();

    internal JsonObject CharacteristicOnChoice(string key)
    {
        var (id, def, _) = _characteristics[key];
        return Object(("id", Number(id)), ("isActive", Flag(true)), ("type", Text(def.Type)), ("isWay", Flag(def.IsWay)));
    }

    /// <summary>
    /// ChapterBuilder uses this to tell the two meanings of a choice's key apart: a characteristic,
    /// or else a hero whose relation is meant.
    /// </summary>
    internal bool IsCharacteristic(string key) => _characteristics.ContainsKey(key);
}
