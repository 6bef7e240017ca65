/*
 * Turns the blocks of the catalogue file into a CatalogueDef. Each block is handled by its kind,
 * its keys are fetched through Block, and ReportUnread then reports the lines that nobody asked
 * for. Faults are collected in ScriptErrors and reading goes on with a stand-by value, so the
 * result is only meaningful when no errors were added.
 */
namespace Fablewick.ContentTool;

/// <summary>Reads catalogue.txt: [featured id] and [genre id] categories, and the [intro] story, once for each language ([intro EN], [intro RU]; a bare [intro] is the Ukrainian one).</summary>
public static class CatalogueReader
{
    public const string FileName = "catalogue.txt";

    public static CatalogueDef Read(SourceTree tree, ScriptErrors errors)
    {
        var blocks = BlockReader.Read(FileName, tree.ReadText(FileName), errors);
        var categories = new List<CategoryDef>();
        var intros = new List<IntroDef>();
        foreach (var block in blocks)
        {
            switch (block.Kind)
            {
                // No key is asked for here, so ReportUnread below reports each entry that stands
                // before the first section.
                case "":
                    break;
                case "featured" or "genre":
                    if (block.Args.Count != 1 || !int.TryParse(block.Args[0], out var id) || id <= 0)
                    {
                        errors.Add(block.At, $"write [{block.Kind} id] with an id above 0");
                        // Covers a missing, extra, non-numeric, zero or negative id; 0 lets the
                        // rest of the block still be checked.
                        id = 0;
                    }
                    // Asking for the key also marks it as read, so a featured block may have a
                    // picture although only a genre needs one.
                    var picture = block.Find("picture");
                    if (block.Kind == "genre" && picture is null)
                    {
                        errors.Add(block.At, "a genre needs a 'picture:'");
                    }
                    var stories = block.Find("stories");
                    // Each key is paired with the position of the "stories" line. The lambda runs
                    // only for a key that List yields, so stories is not touched when the list is
                    // empty.
                    var keys = StoryReader.List(stories?.Value).Select(k => (k, stories!.At)).ToList();
                    categories.Add(new CategoryDef(
                        block.Kind == "featured", id, block.Required("title", errors),
                        picture is null ? null : new ArtRef(picture.Value, picture.At), keys, block.At));
                    break;
                case "intro":
                    // A bare [intro] counts as UA, so it clashes with an explicit [intro UA] and
                    // the second of them is reported.
                    var language = block.Args.Count > 0 ? block.Args[0] : IntroDef.FirstLanguage;
                    if (block.Args.Count > 1 || !IntroDef.Languages.Contains(language))
                    {
                        errors.Add(block.At, "write [intro] or [intro LANGUAGE] with EN, UA or RU");
                    }
                    else if (intros.Any(i => i.Language == language))
                    {
                        errors.Add(block.At, $"the intro in {language} is given twice");
                    }
                    var introIds = new List<int>();
                    foreach (var text in StoryReader.List(block.Text("ids")))
                    {
                        if (int.TryParse(text, out var introId))
                        {
                            introIds.Add(introId);
                        }
                        else
                        {
                            // The text came from the "ids" entry, so this Find returns that same
                            // entry and cannot be null.
                            errors.Add(block.Find("ids")!.At, $"'{text}' is not a story id");
                        }
                    }
                    intros.Add(new IntroDef(language, block.Required("story", errors), introIds, block.At));
                    break;
                default:
                    errors.Add(block.At, $"unknown section [{block.Kind}]");
                    // Skips ReportUnread, so an unknown section gives one error and not a further
                    // one for each of its lines.
                    continue;
            }
            block.ReportUnread(errors);
        }
        return new CatalogueDef(categories, intros);
    }
}
