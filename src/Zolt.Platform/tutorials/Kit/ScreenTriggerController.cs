using ZOLT.Engine;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// The tap areas over the whole screen and its four halves that a step's fingers can listen on. The
/// object's own image is the step's dimmed background.
/// </summary>
public class ScreenTriggerController : Behaviour
{
    public TutorialHitArea? HitFullScreen { get; set; }

    public TutorialHitArea? HitScreenLeft { get; set; }

    public TutorialHitArea? HitScreenRight { get; set; }

    public TutorialHitArea? HitScreenTop { get; set; }

    public TutorialHitArea? HitScreenBottom { get; set; }

    /// <summary>Activates and returns the area for the screen or one of its halves; nothing for other values.</summary>
    public TutorialHitArea? GetHitArea(AreaTrigger areaTrigger)
    {
        TutorialHitArea? area = areaTrigger switch
        {
            AreaTrigger.Screen => HitFullScreen,
            AreaTrigger.ScreenLeftHalf => HitScreenLeft,
            AreaTrigger.ScreenRightHalf => HitScreenRight,
            AreaTrigger.ScreenTopHalf => HitScreenTop,
            AreaTrigger.ScreenBottomHalf => HitScreenBottom,
            _ => null,
        };
        area?.GameObject.SetActive(true);
        return area;
    }

    /// <summary>Drops every listener of the five areas and hides them.</summary>
    public void ResetTrigger()
    {
        foreach (TutorialHitArea area in Areas)
        {
            area.OnClick.RemoveAllListeners();
            area.GameObject.SetActive(false);
        }
    }

    public void ToggleTrigger(bool enable)
    {
        foreach (TutorialHitArea area in Areas)
        {
            area.Enabled = enable;
        }
    }

    private IEnumerable<TutorialHitArea> Areas =>
        new[] { HitFullScreen, HitScreenLeft, HitScreenRight, HitScreenTop, HitScreenBottom }.OfType<TutorialHitArea>();
}
