/*
 * Loads the catalogue with its stories and themes, checks them together, and renders them to JSON
 * and media files in an output folder. Load must succeed before Build, which reads the Catalogue,
 * Stories and Themes that Load fills. Faults are gathered in one ScriptErrors and thrown at the
 * end of Load, so an author sees them in one go. Build renders everything in memory first and
 * touches the output folder only in Write, so a failure while rendering leaves the earlier output
 * as it was.
 */
using System.Text.Json.Nodes;
using static Fablewick.ContentTool.Wire;

namespace Fablewick.ContentTool;

/// <summary>
/// Reads and checks all sources, then builds the content folder as the server serves it: home.json,
/// stories/&lt;id&gt;.json, chapters/&lt;id&gt;.json and media/&lt;name&gt;.
/// </summary>
public sealed class ContentBuilder(SourceTree tree, BuildCache cache, TextWriter log)
{
    public SourceTree Tree => tree;

    public BuildCache Cache => cache;

    public const int IntroMaxItems = 6;

    /// <summary>
    /// Null until Load has read the catalogue.
    /// </summary>
    public CatalogueDef Catalogue { get; private set; } = null!;

    public Dictionary<string, StoryDef> Stories { get; } = [];

    public Dictionary<string, ThemeDef> Themes { get; } = [];

    /// <summary>What the last <see cref="Load"/> warned of: lines the game plays otherwise than they read.</summary>
    public IReadOnlyList<ScriptError> Warnings { get; private set; } = [];

    /// <summary>Reads every source the catalogue names and checks it; throws <see cref="ScriptRejectedException"/> with every fault.</summary>
    public void Load()
    {
        var errors = new ScriptErrors();
        var drawings = new DrawingCheck(tree, errors);
        Catalogue = CatalogueReader.Read(tree, errors);
        // A story can be named in several categories and as an intro, so keys are made distinct to
        // read each source once.
        var keys = Catalogue.Categories.SelectMany(c => c.Stories).Select(s => s.Key)
            .Concat(Catalogue.Intros.Select(i => i.Story)).Distinct().ToList();
        foreach (var (key, at) in Catalogue.Categories.SelectMany(c => c.Stories))
        {
            // When an error at the same place already mentions this key, no second message is
            // added for it.
            if (!tree.Exists($"stories/{key}/story.txt") && !errors.All.Any(e => e.At == at && e.Message.Contains(key)))
            {
                errors.Add(at, $"no story stories/{key}/story.txt");
            }
        }
        foreach (var key in keys.Where(k => tree.Exists($"stories/{k}/story.txt")))
        {
            Stories[key] = StoryReader.Read(tree, key, errors);
        }
        foreach (var story in Stories.Values)
        {
            new StoryChecker(tree, errors, drawings).Check(story);
            // Stories can share a theme, so it is read for the first story that names it and kept
            // under its key.
            if (story.Theme is { } theme && !Themes.ContainsKey(theme) && tree.Exists($"themes/{theme}.theme"))
            {
                Themes[theme] = ThemeReader.Read(tree, theme, errors, drawings);
            }
        }
        // Comes after the stories are read, because it compares their ids and looks into the
        // scenes of the intro stories.
        CheckCatalogue(errors, drawings);
        CheckAudio(errors);
        // Set before the throw, so the warnings can be read even when Load fails.
        Warnings = errors.Warnings;
        errors.ThrowIfAny();
    }

    /// <summary>Reads every note list and sound script the stories name, so their faults show at once.</summary>
    private void CheckAudio(ScriptErrors errors)
    {
        var items = Stories.Values.SelectMany(s => s.Chapters).SelectMany(c => c.Scenes).SelectMany(s => s.Items).ToList();
        var music = items.Select(i => i.Music).Concat(Stories.Values.SelectMany(s => s.Chapters).SelectMany(c => c.Scenes).Select(s => s.Music));
        foreach (var key in music.OfType<AudioRef>().Select(a => a.Key).Distinct().Where(k => tree.Exists($"music/{k}.notes")))
        {
            // The result is dropped: the reading serves only to collect faults in errors.
            NoteListReader.Read(tree, key, errors);
        }
        foreach (var key in items.Select(i => i.Sound).OfType<AudioRef>().Select(a => a.Key).Distinct().Where(k => tree.Exists($"sounds/{k}.sound")))
        {
            SoundReader.Read(tree, key, errors);
        }
        // The authors' own files are read whole once, at the first line that plays each.
        foreach (var (folder, uses) in new[] { ("music", music.OfType<AudioRef>()), ("sounds", items.Select(i => i.Sound).OfType<AudioRef>()) })
        {
            foreach (var use in uses.GroupBy(a => a.Key).Select(g => g.First()))
            {
                // The list pattern matches only when exactly one file is found for the key; none
                // or several pass by here without a message.
                if (AudioFile.Find(tree, folder, use.Key) is [var file] && AudioFile.Fault(tree, file) is { } fault)
                {
                    errors.Add(use.At, fault);
                }
            }
        }
    }

    private void CheckCatalogue(ScriptErrors errors, DrawingCheck drawings)
    {
        foreach (var group in Catalogue.Categories.GroupBy(c => c.Id).Where(g => g.Count() > 1))
        {
            // The last use is the one reported, so the message points at the later line rather
            // than at the first claim to the id.
            errors.Add(group.Last().At, $"category id {group.Key} is used twice");
        }
        foreach (var category in Catalogue.Categories)
        {
            if (category.Picture is { } picture)
            {
                drawings.Prepare(picture);
            }
        }
        // An intro story is published under the ids its intro lists, so its own id is left out. If
        // an intro lists 5 and 6 and an ordinary story has id 6, the group for 6 has two entries
        // and is reported.
        var ids = Stories.Values.Where(s => Catalogue.IntroIdsOf(s.Key) is null).Select(s => (s.Id, s.At))
            .Concat(Catalogue.Intros.SelectMany(i => i.Ids.Select(id => (Id: id, i.At))));
        foreach (var group in ids.GroupBy(i => i.Id).Where(g => g.Count() > 1))
        {
            errors.Add(group.Last().At, $"story id {group.Key} is used twice");
        }
        foreach (var intro in Catalogue.Intros)
        {
            // An intro whose story was not loaded has no scenes to check and is passed over.
            if (Stories.TryGetValue(intro.Story, out var story))
            {
                CheckIntro(intro, story, errors);
            }
        }
    }

    private void CheckIntro(IntroDef intro, StoryDef story, ScriptErrors errors)
    {
        if (Catalogue.Categories.Any(c => c.Stories.Any(s => s.Key == story.Key)))
        {
            errors.Add(intro.At, "the intro story stays out of the catalogue");
        }
        if (intro.Ids.Count == 0)
        {
            errors.Add(intro.At, "the intro story needs its 'ids:'");
        }
        var scene = story.Chapters.FirstOrDefault()?.Scenes.FirstOrDefault();
        if (scene is null)
        {
            // Leaving here also protects the last check below, which indexes the first chapter.
            return;
        }
        // Six items pass; a seventh is reported.
        if (scene.Items.Count > IntroMaxItems)
        {
            errors.Add(scene.At, $"the intro plays at most {IntroMaxItems} items; this scene has {scene.Items.Count}");
        }
        foreach (var item in scene.Items.Where(i => i.Choices.Count > 0 || i.Goto is not null))
        {
            errors.Add(item.At, "the intro follows only item links: no choices, no scene links");
        }
        if (story.Chapters.Count > 1 || story.Chapters[0].Scenes.Count > 1)
        {
            errors.Add(story.At, "the intro plays one scene of one chapter");
        }
    }

    /// <summary>Builds everything into <paramref name="output"/>, which ends up holding exactly the built files.</summary>
    public MediaStore Build(string output)
    {
        var store = new MediaStore();
        var media = new MediaMaker(tree, cache, store);
        // Each theme is built once, and the stories that use it take clones of the result.
        var themes = Themes.ToDictionary(t => t.Key, t => ThemeBuilder.Build(media, t.Value));
        var outputs = new Dictionary<string, List<StoryOutput>>();
        foreach (var story in Stories.Values)
        {
            log.WriteLine($"story {story.Key}");
            // An intro story is built once per listed id, any other story once under its own id.
            // The repeated builds use the same media names, which depend on the story's key and
            // not on its id, so the store must receive identical bytes each time.
            var ids = Catalogue.IntroIdsOf(story.Key) ?? [story.Id];
            outputs[story.Key] = ids
                .Select(id => new StoryBuilder(media, story, id, story.Theme is { } t ? themes[t] : null).Build())
                .ToList();
        }
        var files = new Dictionary<string, string>
        {
            ["home.json"] = ToText(Home(media, outputs)),
        };
        foreach (var output2 in outputs.Values.SelectMany(o => o))
        {
            files[$"stories/{output2.Id}.json"] = ToText(output2.Reply);
            foreach (var (id, chapter) in output2.Chapters)
            {
                files[$"chapters/{id}.json"] = ToText(chapter);
            }
        }
        Write(output, files, store);
        return store;
    }

    private JsonObject Home(MediaMaker media, Dictionary<string, List<StoryOutput>> outputs)
    {
        // The two lists split the categories by Featured. A story shown here uses its first
        // output, cloned because a JsonNode can have only one parent and a story may stand in
        // several categories.
        JsonArray Categories(bool featured) => Array(Catalogue.Categories.Where(c => c.Featured == featured).Select(category =>
            (JsonNode)Object(
                ("category", Object(
                    ("id", Number(category.Id)), ("title", Text(category.Title)),
                    ("image", Text(category.Picture is { } picture ? media.Picture(picture, PictureKind.Genre, $"genre-{category.Id}") : "")))),
                ("stories", Array(category.Stories.Select(s => outputs[s.Key][0].Catalogue.DeepClone()))))));
        return Object(("hotCategories", Categories(true)), ("categories", Categories(false)));
    }

    private static void Write(string output, Dictionary<string, string> files, MediaStore store)
    {
        // The complete set of wanted paths, relative and with forward slashes. The paths found on
        // disk are brought to the same form below; otherwise the backslashes of Windows would make
        // good files look stale and delete them.
        var all = files.Keys.Concat(store.Files.Keys.Select(n => "media/" + n)).ToHashSet();
        Directory.CreateDirectory(output);
        foreach (var stale in Directory.GetFiles(output, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(output, stale).Replace('\\', '/');
            // A README.md directly in the output folder is kept although nothing builds it.
            if (!all.Contains(relative) && relative != "README.md")
            {
                File.Delete(stale);
            }
        }
        foreach (var (relative, text) in files)
        {
            WriteIfChanged(Path.Combine(output, relative), System.Text.Encoding.UTF8.GetBytes(text));
        }
        foreach (var (name, bytes) in store.Files)
        {
            WriteIfChanged(Path.Combine(output, "media", name), bytes);
        }
    }

    internal static void WriteIfChanged(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Equal content is left alone, so an unchanged file keeps its modification time.
        // GameAssets writes through this method too.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }
        File.WriteAllBytes(path, bytes);
    }
}
