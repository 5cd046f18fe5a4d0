using ZOLT.Engine;

namespace ZOLT.Platform.Streaks;

/// <summary>The sparkles over the claimed days once the handle reaches the end: one effect for each day place.</summary>
public class ClaimUISparkles : Behaviour
{
    private readonly List<GameObject?> _sparklesHolderList = [];

    /// <summary>The effects, in the order of the day places.</summary>
    public IList<GameObject?> SparklesHolderList => _sparklesHolderList;

    /// <summary>
    /// For a streak not begun (day 0) the first place sparkles, today's; for a running one the first two, the
    /// last claimed day and today's. A negative day shows none.
    /// </summary>
    public void PlaySparkles(int day)
    {
        if (day < 0)
        {
            return;
        }

        Show(0);
        if (day >= 1 && _sparklesHolderList.Count >= 2)
        {
            Show(1);
        }
    }

    /// <summary>Hides every effect.</summary>
    public void HideAll()
    {
        foreach (GameObject? effect in _sparklesHolderList)
        {
            if (effect is { IsDestroyed: false })
            {
                effect.SetActive(false);
            }
        }
    }

    protected override void OnEnable() => HideAll();

    protected override void OnDisable() => HideAll();

    private void Show(int index)
    {
        if (index < _sparklesHolderList.Count && _sparklesHolderList[index] is { IsDestroyed: false } effect && !effect.ActiveSelf)
        {
            effect.SetActive(true);
        }
    }
}
