namespace Fablewick.ContentTool;

public static class ContactSheets
{
    public static IEnumerable<string> Draw(ContentBuilder builder, string content, string output) => [];
}
