using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Asks engaged users for a store rating. In this form it asks nobody; the screen controllers only hold it.</summary>
public class AppRatingController : Behaviour
{
}
