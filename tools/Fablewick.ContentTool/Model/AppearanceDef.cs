/*
 * Carries one hero appearance, kept in HeroDef.Appearances, whose three parts may each be null.
 */
namespace Fablewick.ContentTool;

public sealed record AppearanceDef(string Key, string Title, bool IsDefault, PartDef? Head, PartDef? Body, PartDef? FullSkin, SourceRef At);
