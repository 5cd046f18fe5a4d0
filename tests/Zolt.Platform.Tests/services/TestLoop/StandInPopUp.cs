/*
 * Gives the crawl's fixture a pop-up that reports itself as Logout.
 */
namespace ZOLT.Platform.Tests.Services.TestLoop;

public sealed class StandInPopUp : PopUp
{
    public override PopUpTypes PopUpType => PopUpTypes.Logout;
}
