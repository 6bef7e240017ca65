/*
 * Carries one characteristic of a story, kept in StoryDef.Characteristics, with an icon that is
 * not optional.
 */
namespace Fablewick.ContentTool;

public sealed record CharacteristicDef(string Key, string Title, string Type, bool IsWay, ArtRef Icon, SourceRef At);
