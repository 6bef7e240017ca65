/*
 * Reward kinds; Any is zero, so a default value isn't None.
 */
namespace Fablewick.Game;

public enum RewardType
{
    Any,
    None,
    Coins,
    Diamonds,
    Energy,
    RespectPack,
    VipStatus,
    StarterPack,
}
