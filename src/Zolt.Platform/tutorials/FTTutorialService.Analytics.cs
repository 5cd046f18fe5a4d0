/*
 * Maps tutorial positions, a group and a step, to analytics funnel events and sends them. The two
 * lookups are pure and return null where a position has no event; the two senders turn that null
 * into no call, so callers can pass a lookup's result straight on. A start and its completion may
 * lie on different steps: in Group04 the withdraw event starts at step 5, step 6 maps to nothing,
 * and step 7 completes it.
 */
using static ZOLT.Platform.GameAnalyticsManager;

namespace ZOLT.Platform.Tutorial;

public partial class FTTutorialService
{
    /// <summary>The funnel step a shown step starts, if any: the first step of each group and Group04's convert, download and withdraw.</summary>
    public static ProgressionEventsFirstTimeTutorial? ProgressionStartOf(PfTutorialGroup group, int step) => (group, step) switch
    {
        (PfTutorialGroup.Group01, 0) => ProgressionEventsFirstTimeTutorial.TutorialBegin,
        (PfTutorialGroup.Group02, 0) => ProgressionEventsFirstTimeTutorial.TutorialAd,
        (PfTutorialGroup.Group03, 0) => ProgressionEventsFirstTimeTutorial.TutorialGameLoop,
        (PfTutorialGroup.Group04, 0) => ProgressionEventsFirstTimeTutorial.TutorialEarnedEnough,
        (PfTutorialGroup.Group04, 1) => ProgressionEventsFirstTimeTutorial.TutorialConvert,
        (PfTutorialGroup.Group04, 3) => ProgressionEventsFirstTimeTutorial.TutorialDownload,
        (PfTutorialGroup.Group04, 5) => ProgressionEventsFirstTimeTutorial.TutorialWithDraw,
        (PfTutorialGroup.Group05, 0) => ProgressionEventsFirstTimeTutorial.TutorialCurrency,
        _ => null,
    };

    /// <summary>The funnel step a finished Group04 step completes, if any.</summary>
    public static ProgressionEventsFirstTimeTutorial? ProgressionCompletedOf(PfTutorialGroup group, int step) => (group, step) switch
    {
        (PfTutorialGroup.Group04, 0) => ProgressionEventsFirstTimeTutorial.TutorialEarnedEnough,
        (PfTutorialGroup.Group04, 1) => ProgressionEventsFirstTimeTutorial.TutorialConvert,
        (PfTutorialGroup.Group04, 3) => ProgressionEventsFirstTimeTutorial.TutorialDownload,
        (PfTutorialGroup.Group04, 7) => ProgressionEventsFirstTimeTutorial.TutorialWithDraw,
        _ => null,
    };

    private static void SendStarted(ProgressionEventsFirstTimeTutorial? step)
    {
        if (step is { } s)
        {
            ProgressionEventStart(s);
        }
    }

    /// <summary>
    /// CompleteTutorialStep passes the Group04 lookup's result here, while CompleteTutorial names
    /// the events of the other groups directly, so adding those groups to the lookup would send
    /// their completions twice. No record of sent events is kept here.
    /// </summary>
    private static void SendCompleted(ProgressionEventsFirstTimeTutorial? step)
    {
        if (step is { } s)
        {
            ProgressionEventCompleted(s);
        }
    }
}
