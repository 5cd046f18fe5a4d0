namespace ZOLT.Platform.Streaks;

/// <summary>The fixed column just before today's apps: the latest claim made before today, or empty without one.</summary>
public class TodayColumnFirst : TodayClaimColumn
{
}
