/*
 * Separates music from sounds; EnumConvertor reads unknown texts as None.
 */
namespace Fablewick.Game;

public enum AudioGroup
{
    None,
    Any,
    Music,
    Sound,
}
