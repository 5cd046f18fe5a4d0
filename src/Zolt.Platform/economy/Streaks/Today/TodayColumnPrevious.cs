namespace ZOLT.Platform.Streaks;

/// <summary>One more claim made before today, in the strip left of the first column.</summary>
public class TodayColumnPrevious : TodayClaimColumn
{
    // A column of the strip is always a claim, so its images come back whenever it shows again.
    protected override void OnEnable() => ShowImages(true);
}
