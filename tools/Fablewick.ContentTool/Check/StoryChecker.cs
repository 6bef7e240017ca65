/*
 * Checks one parsed story from the top down: header, characteristics, heroes and backgrounds, then
 * each chapter with its scenes, items and choices. Faults and warnings are added to the shared
 * error list and the walk goes on, so one run shows many of them. Check stores the story in a
 * field that the other methods read for heroes, backgrounds and the number of players. Pictures
 * and drawings go through DrawingCheck, which records their faults itself and answers null for a
 * refused one. Once a chapter's links have been checked, ReachCheck walks it for items that no
 * path leads to.
 */
namespace Fablewick.ContentTool;

/// <summary>
/// Refuses a story that the game could not play as written: links to nothing, items that cannot be
/// reached, missing drawings, music and groups, choices that can all be unavailable, together items that
/// nobody can move on, and the like. Every fault names its file and line.
/// </summary>
public sealed class StoryChecker(SourceTree tree, ScriptErrors errors, DrawingCheck drawings)
{
    /// <summary>
    /// Set at the start of Check and null before that. The private checks read it, so they cannot
    /// run first, and one instance can check stories only one after another.
    /// </summary>
    private StoryDef _story = null!;

    public void Check(StoryDef story)
    {
        _story = story;
        CheckHeader();
        CheckCharacteristics();
        CheckHeroes();
        CheckBackgrounds();
        // An empty story is reported but needs no early return, since the loop below then has
        // nothing to do.
        if (story.Chapters.Count == 0)
        {
            errors.Add(story.At, "a story needs at least one [chapter]");
        }
        foreach (var chapter in story.Chapters)
        {
            CheckChapter(chapter);
        }
    }

    /// <summary>How much of a picture's width, in percent, a portrait screen 1080 wide and this tall shows when the picture covers it.</summary>
    private static int Share(int width, int height, int screenHeight) => (int)Math.Round(Math.Min(100, 100.0 * 1080 * height / ((double)screenHeight * width)));

    private void CheckHeader()
    {
        if (_story.Cover is { } cover)
        {
            RequireArt(cover);
            // Compares width x 3 with height x 2 to avoid a division, and allows 2 % either way.
            // At a height of 1080 the difference may be up to 43.2: a width of 734 gives 42 and
            // passes, 735 gives 45 and warns. The picture is probed a second time here, but
            // DrawingCheck tells the same fault only once.
            if (PictureFile.Is(cover.Path) && drawings.Picture(cover) is var (width, height) && Math.Abs((width * 3.0) - (height * 2.0)) > 0.02 * height * 2)
            {
                errors.Warn(cover.At, $"art/{cover.Path} is {width} x {height}: covers are shown at 2:3 (720 x 1080), so the catalogue's cards show only its middle");
            }
        }
        if (_story.Theme is { } theme && !tree.Exists($"themes/{theme}.theme"))
        {
            errors.Add(_story.ThemeAt, $"no theme themes/{theme}.theme");
        }
        // 0 stands for a story played alone and passes. The checks further down tell the two kinds
        // of story apart by comparing this number with 0.
        if (_story.Players is < 0 or 1 or > 8)
        {
            errors.Add(_story.At, "a together story has 2 to 8 players; leave 'players:' out for a story played alone");
        }
    }

    private void CheckCharacteristics()
    {
        foreach (var group in _story.Characteristics.GroupBy(c => c.Key).Where(g => g.Count() > 1))
        {
            // Points at the last declaration, the one that repeats an earlier key. Three
            // declarations of one key still give a single fault.
            errors.Add(group.Last().At, $"characteristic '{group.Key}' is declared twice");
        }
        foreach (var characteristic in _story.Characteristics)
        {
            RequireArt(characteristic.Icon);
            // Choices name heroes and characteristics in the same '[needs]' and '[changes]'
            // values, so a key shared by both would make CheckChoice count it as a characteristic
            // and a relation at once.
            if (_story.Heroes.Any(h => h.Key == characteristic.Key))
            {
                errors.Add(characteristic.At, $"'{characteristic.Key}' is the key of a hero and a characteristic");
            }
            if (characteristic.IsWay && characteristic.Type != "characteristic")
            {
                errors.Add(characteristic.At, "only a characteristic of type 'characteristic' can be a way");
            }
        }
    }

    private void CheckHeroes()
    {
        foreach (var group in _story.Heroes.GroupBy(h => h.Key).Where(g => g.Count() > 1))
        {
            errors.Add(group.Last().At, $"hero '{group.Key}' is declared twice");
        }
        if (_story.Heroes.Count(h => h.IsMain) > 1)
        {
            errors.Add(_story.Heroes.Where(h => h.IsMain).Last().At, "a story has one main hero");
        }
        foreach (var hero in _story.Heroes)
        {
            CheckHero(hero);
        }
    }

    private void CheckHero(HeroDef hero)
    {
        if (hero.Drawing is { } heroPicture && PictureFile.Is(heroPicture.Path))
        {
            errors.Add(heroPicture.At, "a hero's 'drawing:' is a drawing (SVG) with a group for each part; name picture files in the part lines instead");
        }
        // Stays null when the hero has no drawing, when the drawing is refused and when it is a
        // picture file. In the last two cases the fault is already recorded, so the group checks
        // below are skipped rather than adding a fault for each part.
        var groups = hero.Drawing is { } drawing && drawings.Prepare(drawing, hero.Colours) is { } prepared ? SvgSource.TopGroups(prepared) : null;
        if (hero.Appearances.Count == 0 || hero.Looks.Count == 0)
        {
            errors.Add(hero.At, $"hero '{hero.Key}' needs at least one [appearance] and one [look]");
        }
        // None and several are both refused. A hero with no appearances at all gets this fault as
        // well as the one above.
        if (hero.Appearances.Count(a => a.IsDefault) != 1)
        {
            errors.Add(hero.At, $"hero '{hero.Key}' needs exactly one default appearance");
        }
        if (hero.Looks.Count(l => l.IsDefault) != 1)
        {
            errors.Add(hero.At, $"hero '{hero.Key}' needs exactly one default look");
        }
        // Seat 0 passes: such a hero owns no seat, and SeatOf then falls back to the scene's.
        if (_story.Players > 0 && (hero.Seat < 0 || hero.Seat > _story.Players))
        {
            errors.Add(hero.At, $"seat {hero.Seat} is not one of the story's {_story.Players} seats");
        }
        if (_story.Players == 0 && hero.Seat != 0)
        {
            errors.Add(hero.At, "'seat:' belongs to a together story");
        }
        foreach (var key in hero.Appearances.GroupBy(a => a.Key).Where(g => g.Count() > 1))
        {
            errors.Add(key.Last().At, $"hero '{hero.Key}' has two appearances named '{key.Key}'");
        }
        foreach (var key in hero.Looks.GroupBy(l => l.Key).Where(g => g.Count() > 1))
        {
            errors.Add(key.Last().At, $"hero '{hero.Key}' has two looks named '{key.Key}'");
        }
        foreach (var look in hero.Looks.Where(l => l.IsDefaultByCategory).GroupBy(l => l.Category).Where(g => g.Count() > 1))
        {
            errors.Add(look.Last().At, $"hero '{hero.Key}' has two default looks for category '{look.Key}'");
        }
        // Gathers the parts of all appearances and looks into one list. OfType drops the parts
        // that are null, so an appearance with a head and a body but no full skin adds two
        // entries.
        var parts = hero.Appearances.SelectMany(a => new[] { a.Head, a.Body, a.FullSkin })
            .Concat(hero.Looks.SelectMany(l => new[] { l.Hair, l.Dress, l.Accessory }))
            .OfType<PartDef>().ToList();
        // A part's first picture decides its kind; the second one, its support group, must then be
        // of the same kind. The two loops below each enforce this for their own kind.
        var pictures = parts.Where(p => PictureFile.Is(p.Group)).ToList();
        foreach (var part in pictures)
        {
            foreach (var picture in new[] { part.Group, part.SupportGroup }.OfType<string>())
            {
                if (PictureFile.Is(picture))
                {
                    // Called only for the fault it records. The new reference carries the part's
                    // own line, so a missing or unreadable file is reported where the part names
                    // it.
                    drawings.Picture(new ArtRef(picture, part.At));
                }
                else
                {
                    errors.Add(part.At, $"a part of a picture file has a picture file as its second picture too, not the group '{picture}'");
                }
            }
            if (part.Colours.Count > 0)
            {
                errors.Add(part.At, "a part of a picture file cannot be recoloured: colours belong to the groups of a drawing");
            }
        }
        var drawn = parts.Except(pictures).ToList();
        // This must come before the return on null groups, because a hero without a drawing has
        // null groups and would otherwise leave here unreported.
        if (hero.Drawing is null && drawn.Count > 0)
        {
            errors.Add(hero.At, $"hero '{hero.Key}' needs a 'drawing:' for the groups its parts name");
        }
        if (groups is null)
        {
            return;
        }
        foreach (var part in drawn)
        {
            foreach (var group in new[] { part.Group, part.SupportGroup }.OfType<string>())
            {
                // Only groups at the top level of the drawing count; a group nested inside another
                // is not found.
                if (!groups.Contains(group))
                {
                    errors.Add(part.At, PictureFile.Is(group)
                        ? $"a part of a group has a group as its second picture too, not the picture file {group}"
                        : $"the drawing {hero.Drawing!.Path} has no group id=\"{group}\" at its top level");
                }
            }
            if (part.Colours.Count > 0)
            {
                // Works on a copy, so one part's colours do not leak into the hero or the next
                // part. A part's value wins over the hero's: if the hero sets 'hair' to brown and
                // the part sets it to red, the drawing is prepared with red.
                var colours = new Dictionary<string, string>(hero.Colours);
                foreach (var (name, value) in part.Colours)
                {
                    colours[name] = value;
                }
                // Prepares the drawing again with the merged colours, just to record faults that
                // these values cause, such as a name the drawing does not define. The reference
                // takes the part's line so that the fault points there.
                drawings.Prepare(hero.Drawing! with { At = part.At }, colours);
            }
        }
    }

    private void CheckBackgrounds()
    {
        foreach (var group in _story.Backgrounds.GroupBy(b => b.Key).Where(g => g.Count() > 1))
        {
            errors.Add(group.Last().At, $"background '{group.Key}' is declared twice");
        }
        foreach (var background in _story.Backgrounds)
        {
            if (background.Drawing is { } drawing && PictureFile.Is(drawing.Path))
            {
                if (drawings.Picture(drawing) is var (width, height) && width > height)
                {
                    // The two shares come from the shortest and the tallest screen considered. For
                    // a picture of 1920 x 1080 they are 42 % at a height of 1440 and 26 % at 2340.
                    errors.Warn(drawing.At, $"art/{drawing.Path} is {width} x {height}, wider than tall: the play screen is portrait and shows a strip from its middle, {Share(width, height, 1440)} % of its width on a 4:3 window down to {Share(width, height, 2340)} % on 19.5:9");
                }
            }
            else if (background.Drawing is { } drawn)
            {
                // The prepared drawing is not used; the call is made for the faults it records.
                drawings.Prepare(drawn);
            }
            if (background.Video is { } video)
            {
                if (tree.Exists($"video/{video}"))
                {
                    // The script is read for its faults alone, which go to the same error list and
                    // drawing check; the result is dropped.
                    VideoMaker.Read(tree, video, errors, drawings);
                }
                else
                {
                    errors.Add(background.At, $"no video script video/{video}");
                }
            }
        }
    }

    private void CheckChapter(ChapterDef chapter)
    {
        if (chapter.Image is { } image && Background(image) is null)
        {
            errors.Add(chapter.At, $"chapter image '{image}' is not a [background] of the story");
        }
        // Returns early because the scene checks and the walk for unreachable items have nothing
        // to work on.
        if (chapter.Scenes.Count == 0)
        {
            errors.Add(chapter.At, "the chapter script has no scene");
            return;
        }
        foreach (var group in chapter.Scenes.GroupBy(s => s.Key).Where(g => g.Count() > 1))
        {
            errors.Add(group.Last().At, $"scene '{group.Key}' appears twice in the chapter");
        }
        foreach (var scene in chapter.Scenes)
        {
            CheckScene(chapter, scene);
        }
        // Runs after the scenes, whose checks report broken links. ReachCheck passes over a link
        // that finds nothing without a word, so an item behind a misspelt label is reported there
        // as unreachable, next to the fault for the link.
        new ReachCheck(chapter, errors).Run();
    }

    private void CheckScene(ChapterDef chapter, SceneDef scene)
    {
        if (scene.Items.Count == 0)
        {
            errors.Add(scene.At, $"scene '{scene.Key}' has no items");
        }
        RequireBackground(scene.Background, scene.BackgroundAt);
        RequireAudio(scene.Music, "music");
        // 'end' is a reserved word that closes the chapter, not the key of a scene, so it is let
        // through before the search.
        if (scene.Then is { } then && then != "end" && chapter.Scenes.All(s => s.Key != then))
        {
            errors.Add(scene.ThenAt, $"@then names scene '{then}', which the chapter does not have");
        }
        if (_story.Players == 0 && (scene.Seat is not null || scene.Confirm))
        {
            errors.Add(scene.At, "@seat and @confirm belong to a together story");
        }
        // Labels need to be unique only within their scene, as links by label do not leave it.
        // Items without a label are left out, or they would all form one group under null.
        foreach (var group in scene.Items.Where(i => i.Label is not null).GroupBy(i => i.Label).Where(g => g.Count() > 1))
        {
            errors.Add(group.Last().At, $"label '{group.Key}' is used twice in scene '{scene.Key}'");
        }
        foreach (var item in scene.Items)
        {
            CheckItem(chapter, scene, item);
        }
    }

    private void CheckItem(ChapterDef chapter, SceneDef scene, ItemDef item)
    {
        // Null both for an item with no hero and for an unknown key. The checks below take this
        // value, so an unknown hero can also bring faults that say the item has none.
        var hero = item.Hero is null ? null : _story.Heroes.FirstOrDefault(h => h.Key == item.Hero);
        if (item.Hero is not null && hero is null)
        {
            errors.Add(item.At, $"'{item.Hero}' is not a hero of the story");
        }
        RequireBackground(item.Background, item.BackgroundAt);
        RequireAudio(item.Sound, "sound");
        RequireAudio(item.Music, "music");
        if (item.Sound is not null && item.Music is not null)
        {
            errors.Add(item.Music.At, "an item carries one sound or one tune change, not both: give the @music to the item before or after it");
        }
        if (item.Next is { } next && scene.Items.All(i => i.Label != next))
        {
            // Searches the other scenes for the label only to word the fault better: if one has
            // it, the message offers the scene link to use instead.
            var elsewhere = chapter.Scenes.FirstOrDefault(s => s.Items.Any(i => i.Label == next));
            errors.Add(item.NextAt, elsewhere is null
                ? $"'-> {next}' links to nothing: scene '{scene.Key}' has no item ':: {next}'"
                : $"'-> {next}' is in scene '{elsewhere.Key}': an item links only within its scene, use '=> {elsewhere.Key}'");
        }
        if (item.Goto is { } target && chapter.Scenes.All(s => s.Key != target))
        {
            errors.Add(item.GotoAt, $"'=> {target}' links to nothing: the chapter has no scene '{target}'");
        }
        if (item.Next is not null && item.Goto is not null)
        {
            errors.Add(item.GotoAt, "an item has '-> label' or '=> scene', not both");
        }
        if (item.Look is { } look)
        {
            CheckLook(hero, look, item);
        }
        if (item.Side is not null && hero is null)
        {
            errors.Add(item.At, "@side moves the item's hero; the item has none");
        }
        if (item.Hide && hero is not null && string.IsNullOrEmpty(item.Title))
        {
            errors.Add(item.At, "a hidden hero's item shows its @title as the name: give it one");
        }
        if (hero is not null && !item.Hide && !string.IsNullOrEmpty(item.Title))
        {
            errors.Warn(item.At, $"the game names {hero.Name} over this line, not its @title '{item.Title}': add @hide to show the title");
        }
        if (item.Side is not null && item.Hide)
        {
            errors.Warn(item.At, "@side moves nobody here: the item's hero is hidden and the line plays as prose");
        }
        CheckChoices(scene, item, hero);
        CheckTogether(scene, item, hero);
    }

    private void CheckLook(HeroDef? hero, string look, ItemDef item)
    {
        if (!StoryReader.LookCategories.Contains(look) || look.Length == 0)
        {
            errors.Add(item.LookAt, $"a look category is one of {string.Join(", ", StoryReader.LookCategories.Where(c => c.Length > 0))}");
        }
        else if (hero is null)
        {
            errors.Add(item.LookAt, "@look dresses the item's hero; the item has none");
        }
        else if (!hero.Looks.Any(l => l.Category == look && l.IsDefaultByCategory))
        {
            errors.Add(item.LookAt, $"hero '{hero.Key}' has no look of category '{look}' with 'category-default: yes'");
        }
        else if (look == "warrior")
        {
            // The game keeps the warrior look of a player's save in the place of the default look.
            errors.Warn(item.LookAt, $"'@look warrior' plays the look hero '{hero.Key}' wears by default once the player has one: the game keeps warrior looks with the default look; give this look a category of its own (custom1, custom2 or custom3)");
        }
    }

    private void CheckChoices(SceneDef scene, ItemDef item, HeroDef? hero)
    {
        foreach (var choice in item.Choices)
        {
            CheckChoice(scene, item, hero, choice);
        }
        if (item.Kind == ItemKind.Art && item.Choices.Count > 0)
        {
            errors.Add(item.At, "an art item waits for a tap; put the choices on a line of text");
        }
        // The count is tested first because an item without choices simply leads on and cannot
        // trap the player.
        if (item.Choices.Count > 0 && !item.Choices.Any(IsAlwaysAvailable))
        {
            errors.Add(item.At, "every choice of this item can be unavailable (a price, a need); give it one that is always open");
        }
        var timeouts = item.Choices.Where(c => c.Timeout).ToList();
        if (item.Timer is not null)
        {
            // With exactly one marked choice the list has one entry, so the next branch can read
            // entry 0. None and several both end here.
            if (timeouts.Count != 1)
            {
                errors.Add(item.At, "a timed item marks exactly one choice [timeout]");
            }
            else if (!IsAlwaysAvailable(timeouts[0]))
            {
                errors.Add(timeouts[0].At, "the [timeout] choice is taken by the clock, so it must always be open");
            }
            // A timer of 0 is valid and differs from no timer, which is null and skips this whole
            // block.
            if (item.Timer < 0)
            {
                errors.Add(item.At, "@timer counts whole seconds and cannot be negative; 0 or no number lets the game pick the length");
            }
        }
        else if (timeouts.Count > 0)
        {
            errors.Add(timeouts[0].At, "[timeout] belongs to an item with @timer");
        }
        if (item.Auto && item.Choices.Count == 0)
        {
            errors.Add(item.At, "@auto picks one of the item's choices; it has none");
        }
        // Weighing needs something to compare, so one marked choice is refused just like none.
        if (item.AutoByWay && item.Choices.Count(c => c.Way is not null) < 2)
        {
            errors.Add(item.At, "@auto by-way weighs at least two choices marked [way characteristic]");
        }
        if (item.Auto && item.Timer is not null)
        {
            errors.Add(item.At, "an item is @auto or @timer, not both");
        }
        if (item.IsOutfitOffer)
        {
            // A hidden hero counts as absent here, since the outfit would be tried on by someone
            // the player does not see.
            if (hero is null || item.Hide)
            {
                errors.Add(item.At, "an outfit offer dresses the item's hero, who must be on stage");
            }
            if (item.Choices.Any(c => c.Outfit is null && c.Appearance is null))
            {
                errors.Add(item.At, "an outfit offer has only [outfit] and [appearance] choices");
            }
        }
        else if (item.Choices.Skip(1).Any(c => c.Outfit is not null || c.Appearance is not null))
        {
            // Reached only for items that are not outfit offers. The first choice is skipped, so
            // this finds an outfit or appearance that comes after a choice of another kind.
            errors.Add(item.At, "an outfit offer starts with its [outfit] or [appearance] choice");
        }
    }

    private void CheckChoice(SceneDef scene, ItemDef item, HeroDef? hero, ChoiceDef choice)
    {
        // A choice links only to labels of its own scene. A choice without a target is fine and
        // follows the item's own path.
        if (choice.Target is { } target && scene.Items.All(i => i.Label != target))
        {
            errors.Add(choice.At, $"'-> {target}' links to nothing: scene '{scene.Key}' has no item ':: {target}'");
        }
        if (choice.Costs < 0)
        {
            errors.Add(choice.At, "a price is a number of diamonds above 0");
        }
        // A way choice may raise or need its own characteristic: the record then carries it once.
        var characteristics = new[] { choice.Needs, choice.Changes, choice.Way == choice.Needs || choice.Way == choice.Changes ? null : choice.Way }
            .OfType<string>().Where(k => _story.Characteristics.Any(c => c.Key == k)).ToList();
        // A hero named in both values is listed twice, so needing and changing the relation with
        // the same hero counts as two and is refused below.
        var relations = new[] { choice.Needs, choice.Changes }
            .OfType<string>().Where(k => _story.Heroes.Any(h => h.Key == k)).ToList();
        foreach (var key in new[] { choice.Needs, choice.Changes }.OfType<string>())
        {
            // Keys found in neither list are unknown. They were filtered out above, so without
            // this loop a misspelt key would pass unnoticed.
            if (!characteristics.Contains(key) && !relations.Contains(key))
            {
                errors.Add(choice.At, $"'{key}' is neither a characteristic nor a hero of the story");
            }
        }
        // Needing 'wit' with the way 'wit' counts as one and passes; needing 'wit' with the way
        // 'courage' counts as two. Needing and changing the same characteristic also counts as
        // two.
        if (characteristics.Count > 1)
        {
            errors.Add(choice.At, "a choice needs or changes one characteristic");
        }
        if (relations.Count > 1)
        {
            errors.Add(choice.At, "a choice that needs a relation cannot also change one");
        }
        if (characteristics.Count > 0 && choice.Costs > 0)
        {
            errors.Add(choice.At, "a choice with a characteristic cannot also cost diamonds");
        }
        // The key must exist and be marked as a way. This also catches an unknown way, which the
        // list of characteristics above leaves out.
        if (choice.Way is { } way && !_story.Characteristics.Any(c => c.Key == way && c.IsWay))
        {
            errors.Add(choice.At, $"[way {way}] names no way characteristic");
        }
        // Without a hero there are no looks to search, so the check is skipped; for an outfit
        // offer the missing hero is reported by CheckChoices.
        if (choice.Outfit is { } outfit && hero is not null && hero.Looks.All(l => l.Key != outfit))
        {
            errors.Add(choice.At, $"hero '{hero.Key}' has no look '{outfit}'");
        }
        if (choice.Appearance is { } appearance && hero is not null && hero.Appearances.All(a => a.Key != appearance))
        {
            errors.Add(choice.At, $"hero '{hero.Key}' has no appearance '{appearance}'");
        }
        // The amount matters only when the choice changes something, so a choice without a change
        // may leave it at 0.
        if (choice.ChangeAmount <= 0 && choice.Changes is not null)
        {
            errors.Add(choice.At, "a change is by a number above 0");
        }
    }

    private void CheckTogether(SceneDef scene, ItemDef item, HeroDef? hero)
    {
        // A story played alone returns here, so the seat rules below apply only to together
        // stories.
        if (_story.Players == 0)
        {
            if (item.Seat is not null || item.Confirm || item.Silent)
            {
                errors.Add(item.At, "@seat, @confirm and @silent belong to a together story");
            }
            return;
        }
        if (item.Auto || item.Timer is not null)
        {
            errors.Add(item.At, "a together story shows every item and runs no clock: @auto and @timer belong to a story played alone");
        }
        // Takes the first seat found on the item, its hero or its scene. With none on the item, a
        // hero at seat 0 and a scene at seat 2, the result is 2; 0 means that nobody owns the
        // item.
        var seat = SeatOf(scene, item, hero);
        if (seat < 0 || seat > _story.Players)
        {
            errors.Add(item.At, $"seat {seat} is not one of the story's {_story.Players} seats");
        }
        // An item without an owner needs another way forward: a confirmation, set on the item or
        // on its whole scene, or choices.
        if (seat == 0 && !(item.Confirm || scene.Confirm) && item.Choices.Count == 0)
        {
            errors.Add(item.At, "in a together story every item needs a seat, @confirm or choices, or nobody can go on");
        }
        if (item.Silent && seat == 0)
        {
            errors.Add(item.At, "@silent quiets the players whose item it is not; give the item a seat");
        }
    }

    /// <summary>The seat that owns an item: its own, else its hero's, else its scene's.</summary>
    public static int SeatOf(SceneDef scene, ItemDef item, HeroDef? hero) =>
        item.Seat ?? (hero is { Seat: > 0 } ? hero.Seat : scene.Seat ?? 0);

    /// <summary>A choice that no price, characteristic or relation can close.</summary>
    public bool IsAlwaysAvailable(ChoiceDef choice) =>
        choice.Costs == 0 && (choice.Needs is null || choice.NeedsAmount <= 0);

    /// <summary>
    /// Gives the first background with the key, or null. A key declared twice is reported by
    /// CheckBackgrounds, not here.
    /// </summary>
    private BackgroundDef? Background(string key) => _story.Backgrounds.FirstOrDefault(b => b.Key == key);

    private void RequireBackground(string? key, SourceRef at)
    {
        // A null key means that no background was named and is accepted. An unknown one is
        // reported at the line the caller passes in.
        if (key is not null && Background(key) is null)
        {
            errors.Add(at, $"'{key}' is not a [background] of the story");
        }
    }

    private void RequireAudio(AudioRef? audio, string kind)
    {
        if (audio is null)
        {
            return;
        }
        // The kind chooses both the folder and the script's ending: 'sound' with key 'rain' gives
        // 'sounds/rain.sound', and other kinds are looked up as music, as in 'music/rain.notes'.
        var (folder, path) = kind == "sound" ? ("sounds", $"sounds/{audio.Key}.sound") : ("music", $"music/{audio.Key}.notes");
        var files = AudioFile.Find(tree, folder, audio.Key);
        // A script or a recorded file is enough; the fault is for having neither.
        if (!tree.Exists(path) && files.Count == 0)
        {
            errors.Add(audio.At, $"no {kind} {path}, nor a file {folder}/{audio.Key}.mp3, .ogg or .wav");
        }
        else if (files.Count + (tree.Exists(path) ? 1 : 0) > 1)
        {
            // The script counts as one source and each recorded file as another. A script with one
            // matching file makes two, which leaves it open which should play.
            errors.Add(audio.At, $"{string.Join(" and ", (tree.Exists(path) ? [path] : Array.Empty<string>()).Concat(files))} are all named {kind} '{audio.Key}': keep one");
        }
        // Both ends are allowed, so 1 and 100 pass while 0 and 101 are refused.
        if (audio.Volume is < 1 or > 100)
        {
            errors.Add(audio.At, "a volume is a percentage from 1 to 100");
        }
    }

    /// <summary>
    /// Drops the prepared drawing, as callers want only the faults. It takes picture files too,
    /// which are probed instead of parsed.
    /// </summary>
    private void RequireArt(ArtRef art) => drawings.Prepare(art);
}
