/*
 * Each value indexes the pose's sprite in _sprites; keep values gapless from zero, since their
 * count sizes that array.
 */
namespace ZOLT.Platform.Tutorial;

public partial class PlatformAlienScriptable
{
    public enum Alien
    {
        Default = 0,
        Chain = 1,
        KingFinger = 2,
        KingZOLT = 3,
        Party = 4,
        PartyFinger = 5,
        PartyWallet = 6,
        PartyHandsOut = 7,
        Black = 8,
    }
}
