/*
 * Steps of the status check in running order; None precedes the first check.
 */
namespace ZOLT.Platform;

public enum PlatformStatusCheckerState
{
    None = 0,
    CheckingProductInfo = 1,
    CheckingSystemStatus = 2,
    Completed = 3,
}
