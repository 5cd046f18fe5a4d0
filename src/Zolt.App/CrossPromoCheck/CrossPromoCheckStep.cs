using System.Collections;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.CrossPromo;

namespace ZOLT.App.CrossPromoCheck;

/// <summary>Opens a cross-promotion window of a check scene once every promoted game has its icon, and expands it when asked.</summary>
internal sealed class CrossPromoCheckStep : Behaviour
{
    /// <summary>Real seconds to wait for the icons before the window opens with those that came.</summary>
    public const float IconWait = 10f;

    public enum Shown
    {
        Multi,
        Expanded,
        Single,
    }

    public Shown Show { get; set; }

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        CrossPromoManager? manager = null;
        yield return Wait.Until(() => PlatformInitialzer.Initialized && (manager = FindObjectOfType<CrossPromoManager>(includeInactive: true)) is { Initialized: true });
        CrossPromoInventory inventory = manager!.CrossPromoInventory!;
        float began = Time.UnscaledTime;
        yield return Wait.Until(() => (inventory.Items.Count > 0 && inventory.Items.All(static i => i.Sprite is not null)) || Time.UnscaledTime - began > IconWait);
        CrossPromoUI overlay = manager.CrossPromo!;
        if (Show == Shown.Single)
        {
            overlay.OnInventoryUpdatedEvent(inventory.Items);
            overlay.WindowSingle!.Open(null);
            yield break;
        }

        manager.ShowCrossPromoBanner(null);
        if (Show == Shown.Expanded)
        {
            yield return Wait.Until(() => overlay.WindowMulti!.Banner!.IsOpen);
            overlay.WindowMulti!.Expand(false);
        }
    }
}
