using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The today view's scroll of its columns. When the view opens with earlier claims, the columns start shifted
/// right so that the claims before today are in view, and slide back to today's apps: the whole way takes a
/// fifth of a second per earlier column shown, at most a second. Without earlier columns, or with a column
/// width of 0, nothing moves.
/// </summary>
public class TodayScrollView : Behaviour
{
    /// <summary>How many earlier columns one second of the scroll passes, below five.</summary>
    public const float ColumnsPerSecond = 5f;

    private StreaksInventory? _inventory;
    private StreaksSettings? _settings;
    private bool _autoScrolling;
    private int _numPreviousColumns;
    private float _autoScrollDistance;

    public ScrollRect? ScrollRect { get; set; }

    public bool IsAutoScrolling => _autoScrolling;

    /// <summary>The distance, in canvas units, the content starts shifted by.</summary>
    public float AutoScrollDistance => _autoScrollDistance;

    public void SetData(StreaksSettings settings, StreaksInventory inventory)
    {
        _settings = settings;
        _inventory = inventory;
    }

    /// <summary>Shifts the content by the earlier columns to pass, and lets it move without limits until the scroll ends.</summary>
    public void PrepareAutoScroll(float columnWidth)
    {
        _autoScrolling = false;
        _autoScrollDistance = 0f;
        _numPreviousColumns = 0;
        if (_inventory is null || _settings is null || ScrollRect?.Content is not RectTransform content)
        {
            return;
        }

        int earlier = _inventory.NumberOfRewardsClaimedBeforeToday - 1;
        _numPreviousColumns = Math.Min(_settings.TodayMaxPreviousClaims, earlier);
        if (_numPreviousColumns <= 0)
        {
            return;
        }

        ScrollRect.MovementType = MovementType.Unrestricted;
        int columns = earlier > _settings.TodayMaxPreviousClaims ? _numPreviousColumns - 3 : _numPreviousColumns;
        _autoScrollDistance = Math.Max(0f, columns * columnWidth);
        content.AnchoredPosition = new Vector2(_autoScrollDistance, content.AnchoredPosition.Y);
    }

    /// <summary>Starts the slide back; with nothing to pass it ends at once.</summary>
    public void StartAutoScroll()
    {
        if (_autoScrollDistance > 0f && _numPreviousColumns > 0)
        {
            _autoScrolling = true;
        }
        else
        {
            EndAutoScroll();
        }
    }

    /// <summary>Ends the scroll: the columns spring back at their edges again and rest at the start.</summary>
    public void EndAutoScroll()
    {
        _autoScrolling = false;
        if (ScrollRect is not null)
        {
            ScrollRect.MovementType = MovementType.Elastic;
            ScrollRect.StopMovement();
            ScrollRect.NormalizedPosition = Vector2.Zero;
        }
    }

    protected override void Update()
    {
        if (!_autoScrolling || ScrollRect?.Content is not RectTransform content)
        {
            return;
        }

        float seconds = Math.Min(_numPreviousColumns / ColumnsPerSecond, 1f);
        float x = content.AnchoredPosition.X - (_autoScrollDistance / seconds * Time.UnscaledDeltaTime);
        content.AnchoredPosition = new Vector2(Math.Max(0f, x), content.AnchoredPosition.Y);
        if (x <= 0f)
        {
            EndAutoScroll();
        }
    }
}
