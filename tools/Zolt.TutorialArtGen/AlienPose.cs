namespace ZOLT.TutorialArtGen;

/// <summary>The mascot's poses, one picture each.</summary>
public enum AlienPose
{
    Default,
    Chain,
    KingFinger,
    KingZolt,
    Party,
    PartyFinger,
    PartyWallet,
    PartyHandsOut,
    Black,
}
