/*
 * Turns the sections of one story.txt into a StoryDef, passing each block to the reader for its
 * kind. Blocks are handled in file order, and that order matters: appearances and looks attach to
 * a hero already read, and chapter numbers follow from the chapters already added. Faults go into
 * the shared ScriptErrors and reading carries on with fallback values, so the returned story can
 * be incomplete and is only fit for use when no errors were collected. A chapter section also
 * opens its script and lets ChapterReader fill the chapter.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// Reads a story folder: its story.txt (title, author, characteristics, heroes with their appearances and
/// looks, backgrounds, chapters) and the chapter scripts it names.
/// </summary>
public static class StoryReader
{
    public static readonly string[] CharacteristicTypes = ["characteristic", "inventory", "special"];

    /// <summary>
    /// The empty first entry stands for a look without a category, so ReadLook accepts an empty
    /// value; its error message filters that entry out.
    /// </summary>
    public static readonly string[] LookCategories =
        ["", "home", "everyDay", "work", "ceremonial", "sport", "warrior", "custom1", "custom2", "custom3"];

    public static StoryDef Read(SourceTree tree, string key, ScriptErrors errors)
    {
        var path = $"stories/{key}/story.txt";
        var blocks = BlockReader.Read(path, tree.ReadText(path), errors);
        var story = new StoryDef(key, new SourceRef(path, 1));
        foreach (var block in blocks)
        {
            switch (block.Kind)
            {
                // The block with an empty kind holds the story's own entries, outside any named
                // section.
                case "":
                    ReadHeader(story, block, errors);
                    break;
                case "characteristic":
                    ReadCharacteristic(story, block, errors);
                    break;
                case "hero":
                    ReadHero(story, block, errors);
                    break;
                case "appearance":
                    ReadAppearance(story, block, errors);
                    break;
                case "look":
                    ReadLook(story, block, errors);
                    break;
                case "background":
                    ReadBackground(story, block, errors);
                    break;
                case "chapter":
                    ReadChapter(tree, story, block, errors);
                    break;
                default:
                    errors.Add(block.At, $"unknown section [{block.Kind}]");
                    // Skips ReportUnread below: no reader has looked at this block's entries, and
                    // the unknown section is already reported.
                    continue;
            }
            // Has to come after the section's reader, which looks up the entries it knows. A
            // reader should therefore ask for its optional entries even when it has already found
            // a fault.
            block.ReportUnread(errors);
        }
        return story;
    }

    private static void ReadHeader(StoryDef story, Block block, ScriptErrors errors)
    {
        story.Id = block.Number("id", 0, errors);
        // The fallback of 0 lies outside the accepted range, so a missing id is reported here too.
        if (story.Id is <= 0 or > IdAllocator.MaxStoryId)
        {
            errors.Add(block.At, $"a story needs an 'id:' from 1 to {IdAllocator.MaxStoryId}");
        }
        story.Title = block.Required("title", errors);
        story.Author = block.Required("author", errors);
        story.Email = block.Text("email") ?? "";
        story.Description = block.Required("description", errors);
        story.Content = block.Text("content") ?? "";
        story.Genres.AddRange(List(block.Text("genres")));
        var cover = block.Find("cover");
        story.Cover = cover is null ? null : new ArtRef(cover.Value, cover.At);
        if (cover is null)
        {
            errors.Add(block.At, "a story needs a 'cover:' drawing");
        }
        story.Views = block.Number("views", 0, errors);
        story.Release = block.Text("release") ?? "";
        var theme = block.Find("theme");
        story.Theme = theme?.Value;
        // Without a theme entry the place falls back to the header block, so a later message about
        // the theme still has somewhere to point.
        story.ThemeAt = theme?.At ?? block.At;
        story.MediaKey = block.Text("media");
        story.Players = block.Number("players", 0, errors);
        // An explicit mode wins. Otherwise the player count decides: 'players: 2' alone gives
        // "together", and no players gives an empty mode.
        story.Mode = block.Text("mode") ?? (story.Players > 0 ? "together" : "");
    }

    private static void ReadCharacteristic(StoryDef story, Block block, ScriptErrors errors)
    {
        var key = Key(block, 1, errors);
        var type = block.Text("type") ?? "characteristic";
        if (!CharacteristicTypes.Contains(type))
        {
            // Find cannot give null here: a missing type falls back to "characteristic", which is
            // in the list, so a rejected value must come from an entry that exists.
            errors.Add(block.Find("type")!.At, $"a characteristic type is one of {string.Join(", ", CharacteristicTypes)}");
        }
        var icon = block.Find("icon");
        if (icon is null)
        {
            errors.Add(block.At, "a characteristic needs an 'icon:' drawing");
        }
        // Added even when the icon is missing, with an empty art path placed at the section, so
        // that the remaining sections are still read and checked.
        story.Characteristics.Add(new CharacteristicDef(
            key, block.Required("title", errors), type, block.Flag("way", errors),
            new ArtRef(icon?.Value ?? "", icon?.At ?? block.At), block.At));
    }

    private static void ReadHero(StoryDef story, Block block, ScriptErrors errors)
    {
        var hero = new HeroDef(Key(block, 1, errors), block.At)
        {
            Name = block.Required("name", errors),
            IsMain = block.Flag("main", errors),
            Sex = block.Text("sex") ?? "",
            Description = block.Text("description") ?? "",
            Seat = block.Number("seat", 0, errors),
        };
        var drawing = block.Find("drawing");
        hero.Drawing = drawing is null ? null : new ArtRef(drawing.Value, drawing.At);
        foreach (var (name, value) in Pairs(block.Find("colours"), errors))
        {
            // The indexer lets a repeated colour name overwrite the earlier value instead of
            // throwing.
            hero.Colours[name] = value;
        }
        story.Heroes.Add(hero);
    }

    /// <summary>
    /// Finds the hero that an appearance or look belongs to, from a heading such as [look anna
    /// ball]: the first argument is the hero, the second the key of the look. Only heroes read so
    /// far are searched, so the hero's section must stand above. On null the error is already
    /// recorded; callers go on reading the block to report its other faults, then drop the result.
    /// </summary>
    private static HeroDef? OwnerOf(StoryDef story, Block block, ScriptErrors errors)
    {
        if (block.Args.Count != 2)
        {
            errors.Add(block.At, $"write [{block.Kind} hero key]");
            return null;
        }
        var hero = story.Heroes.FirstOrDefault(h => h.Key == block.Args[0]);
        if (hero is null)
        {
            errors.Add(block.At, $"[{block.Kind}] names hero '{block.Args[0]}', who is not above it");
        }
        return hero;
    }

    private static void ReadAppearance(StoryDef story, Block block, ScriptErrors errors)
    {
        var hero = OwnerOf(story, block, errors);
        var title = block.Required("title", errors);
        // The argument count is checked again because OwnerOf may have refused the heading, and
        // reading goes on regardless.
        var appearance = new AppearanceDef(
            block.Args.Count > 1 ? block.Args[1] : "", title, block.Flag("default", errors),
            Part("head", block, errors), Part("body", block, errors), Part("fullSkin", block, errors), block.At);
        // A full skin is enough alone; without it both head and body are needed, so a head with no
        // body is an error.
        if (appearance.FullSkin is null && (appearance.Head is null || appearance.Body is null))
        {
            errors.Add(block.At, "an appearance needs a head and a body, or a full skin");
        }
        hero?.Appearances.Add(appearance);
    }

    private static void ReadLook(StoryDef story, Block block, ScriptErrors errors)
    {
        var hero = OwnerOf(story, block, errors);
        var category = block.Find("category");
        if (category is not null && !LookCategories.Contains(category.Value))
        {
            errors.Add(category.At, $"a look category is one of {string.Join(", ", LookCategories.Where(c => c.Length > 0))}");
        }
        var look = new LookDef(
            block.Args.Count > 1 ? block.Args[1] : "", block.Required("title", errors), category?.Value ?? "",
            block.Flag("default", errors), block.Flag("category-default", errors),
            Part("hair", block, errors), Part("dress", block, errors), Part("accessory", block, errors), block.At);
        if (look.Hair is null || look.Dress is null)
        {
            errors.Add(block.At, "a look needs a hair and a dress");
        }
        hero?.Looks.Add(look);
    }

    /// <summary>
    /// Reads one drawable part, or gives null when the entry is absent or empty; the caller decides
    /// whether the part was required. The entry is looked up under the lower-cased type, so
    /// "fullSkin" is sought as "fullskin", while the PartDef keeps the type as passed.
    /// </summary>
    private static PartDef? Part(string type, Block block, ScriptErrors errors)
    {
        var entry = block.Find(type.ToLowerInvariant());
        if (entry is null)
        {
            return null;
        }
        var words = entry.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            errors.Add(entry.At, $"'{type}' names a group of the hero's drawing or a picture file");
            return null;
        }
        string? support = null;
        var rest = 1;
        // 'curls + ribbon red=dark' gives the name "curls", the support "ribbon" and colours from
        // word 3 on. The plus must stand as a word of its own; 'curls +' has only two words, so
        // the plus is then read as a colour and reported.
        if (words.Length >= 3 && words[1] == "+")
        {
            support = words[2];
            rest = 3;
        }
        var colours = new Dictionary<string, string>();
        foreach (var word in words[rest..])
        {
            var eq = word.IndexOf('=');
            // Catches both a word without '=' (-1) and one with nothing before it (0). 'red='
            // passes with an empty value, and only the first '=' splits.
            if (eq <= 0)
            {
                errors.Add(entry.At, $"expected colour=value, found '{word}'");
                continue;
            }
            colours[word[..eq]] = word[(eq + 1)..];
        }
        return new PartDef(type, words[0], support, colours, entry.At);
    }

    private static void ReadBackground(StoryDef story, Block block, ScriptErrors errors)
    {
        var key = Key(block, 1, errors);
        var drawing = block.Find("drawing");
        var video = block.Find("video");
        // The two null tests are equal when both entries are missing or both are present, so this
        // one comparison reports either case.
        if ((drawing is null) == (video is null))
        {
            errors.Add(block.At, "a background has either a 'drawing:' or a 'video:'");
        }
        var colours = Pairs(block.Find("colours"), errors).ToDictionary(p => p.Name, p => p.Value);
        // Colours belong to the drawing; for a video they are parsed, which still reports
        // malformed pairs, but not kept.
        var art = drawing is null ? null : new ArtRef(drawing.Value, drawing.At) { Colours = colours };
        story.Backgrounds.Add(new BackgroundDef(key, block.Text("title") ?? key, art, video?.Value, block.At));
    }

    private static void ReadChapter(SourceTree tree, StoryDef story, Block block, ScriptErrors errors)
    {
        if (block.Args.Count != 1 || !int.TryParse(block.Args[0], out var number) || number != story.Chapters.Count + 1)
        {
            errors.Add(block.At, $"chapters are numbered in order: expected [chapter {story.Chapters.Count + 1}]");
            // Carries on with the expected number, which keeps the list gapless. After two
            // chapters, [chapter 4] is reported and stored as 3, so a following [chapter 4] is
            // accepted.
            number = story.Chapters.Count + 1;
        }
        var chapter = new ChapterDef(number, block.At)
        {
            Title = block.Required("title", errors),
            Description = block.Text("description") ?? "",
            Script = block.Required("script", errors),
            Image = block.Text("image"),
            Promo = block.Flag("promo", errors),
        };
        // Added before the script is checked, because the count drives the numbering: a chapter
        // with a missing script must not make the next ones look out of order.
        story.Chapters.Add(chapter);
        // Stops before the lookup of the script entry below, which would be null if the section
        // has no such entry.
        if (chapter.Script.Length == 0)
        {
            return;
        }
        var path = $"stories/{story.Key}/{chapter.Script}";
        if (!tree.Exists(path))
        {
            errors.Add(block.Find("script")!.At, $"no chapter script {path}");
            return;
        }
        ChapterReader.Read(chapter, path, tree.ReadText(path), errors);
    }

    /// <summary>
    /// Checks the heading's arguments and returns the last one. The count is compared first, so an
    /// empty list is never indexed. A bad key is reported but still returned, or "" if there is
    /// none, so the caller can go on.
    /// </summary>
    private static string Key(Block block, int count, ScriptErrors errors)
    {
        if (block.Args.Count != count || !ChapterReader.IsKey(block.Args[^1]))
        {
            errors.Add(block.At, $"write [{block.Kind} key] with a lower-case key");
            return block.Args.Count > 0 ? block.Args[^1] : "";
        }
        return block.Args[^1];
    }

    /// <summary>
    /// Null gives an empty sequence, and blank items vanish after trimming: 'a, ,b' yields a and b.
    /// </summary>
    internal static IEnumerable<string> List(string? text) =>
        (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Splits on commas and spaces alike, so 'hair=red, eyes=blue' gives two pairs, while 'hair =
    /// red' falls into three words that are each reported. This is a lazy iterator: nothing is
    /// parsed and no error is recorded until a caller enumerates it, and enumerating twice would
    /// record the errors twice.
    /// </summary>
    internal static IEnumerable<(string Name, string Value)> Pairs(BlockEntry? entry, ScriptErrors errors)
    {
        if (entry is null)
        {
            yield break;
        }
        foreach (var word in entry.Value.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = word.IndexOf('=');
            if (eq <= 0)
            {
                errors.Add(entry.At, $"expected name=value, found '{word}'");
                continue;
            }
            yield return (word[..eq], word[(eq + 1)..]);
        }
    }
}
