namespace ZOLT.Platform;

/// <summary>The signed-in user's kind; the lower-case name + "_user" is recorded on every change.</summary>
public enum UserType
{
    Unknown = 0,
    Guest = 1,
    UnVerifiedMember = 2,
    VerifiedMember = 3,
}
