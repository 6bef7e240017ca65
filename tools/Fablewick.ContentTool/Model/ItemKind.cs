/*
 * Tells apart the item forms that ChapterReader.ReadItem recognises by how a line begins.
 */
namespace Fablewick.ContentTool;

public enum ItemKind
{
    Prose,
    Dialogue,
    Thinking,
    Art,
}
