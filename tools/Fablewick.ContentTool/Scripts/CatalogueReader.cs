namespace Fablewick.ContentTool;

/// <summary>Reads catalogue.txt: [featured id] and [genre id] categories, and the [intro] story.</summary>
public static class CatalogueReader
{
    public const string FileName = "catalogue.txt";

    public static CatalogueDef Read(SourceTree tree, ScriptErrors errors)
    {
        var blocks = BlockReader.Read(FileName, tree.ReadText(FileName), errors);
        var categories = new List<CategoryDef>();
        string? intro = null;
        var introIds = new List<int>();
        var introAt = new SourceRef(FileName, 1);
        foreach (var block in blocks)
        {
            switch (block.Kind)
            {
                case "":
                    break;
                case "featured" or "genre":
                    if (block.Args.Count != 1 || !int.TryParse(block.Args[0], out var id) || id <= 0)
                    {
                        errors.Add(block.At, $"write [{block.Kind} id] with an id above 0");
                        id = 0;
                    }
                    var picture = block.Find("picture");
                    if (block.Kind == "genre" && picture is null)
                    {
                        errors.Add(block.At, "a genre needs a 'picture:'");
                    }
                    var stories = block.Find("stories");
                    var keys = StoryReader.List(stories?.Value).Select(k => (k, stories!.At)).ToList();
                    categories.Add(new CategoryDef(
                        block.Kind == "featured", id, block.Required("title", errors),
                        picture is null ? null : new ArtRef(picture.Value, picture.At), keys, block.At));
                    break;
                case "intro":
                    intro = block.Required("story", errors);
                    introAt = block.At;
                    foreach (var text in StoryReader.List(block.Text("ids")))
                    {
                        if (int.TryParse(text, out var introId))
                        {
                            introIds.Add(introId);
                        }
                        else
                        {
                            errors.Add(block.Find("ids")!.At, $"'{text}' is not a story id");
                        }
                    }
                    break;
                default:
                    errors.Add(block.At, $"unknown section [{block.Kind}]");
                    continue;
            }
            block.ReportUnread(errors);
        }
        return new CatalogueDef(categories, intro, introIds, introAt);
    }
}
