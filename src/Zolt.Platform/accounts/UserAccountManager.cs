using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The signed-in user's account and streaks. In this form no streak inventory exists yet, so no streak can be earned or claimed.</summary>
public class UserAccountManager : Behaviour
{
    public virtual bool CanEarnStreakInAppToday => false;

    public virtual bool HasStreakWaitingToBeClaimed => false;
}
