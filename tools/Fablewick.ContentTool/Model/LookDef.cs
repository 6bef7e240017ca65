/*
 * Carries one hero look, kept in HeroDef.Looks, whose hair, dress and accessory may each be null.
 */
namespace Fablewick.ContentTool;

public sealed record LookDef(
    string Key, string Title, string Category, bool IsDefault, bool IsDefaultByCategory,
    PartDef? Hair, PartDef? Dress, PartDef? Accessory, SourceRef At);
