using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The paged introduction a new user sees the first time the platform opens, and anyone from the main menu.
/// Dragging a page holds the panel's own controls; the last page swaps its next button for get started.
/// </summary>
public class PanelHowItWorks : Panel
{
    private ParticleSystem[] _particleSystems = [];

    public override PanelTypes PanelType => PanelTypes.HowItWorks;

    public SlideHorizontal? SlideHorizontal { get; set; }

    public Button? ButtonGetStarted { get; set; }

    public Button? ButtonSkip { get; set; }

    /// <summary>Turns to the next page; hidden on the last one, where get started shows instead.</summary>
    public Button? ButtonNext { get; set; }

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        InformationPanelParts.FollowPages(this, SlideHorizontal, settings);

        _particleSystems = InformationPanelParts.CollectParticles(Transform);
        settings?.SetInstanceMaterialsForRoot(Transform);
        UpdateBlockInteractions();
    }

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        InformationPanelParts.Play(_particleSystems);
        SlideHorizontal?.Reset();
        ShowLastPageButtons();
        AnalyticEvents.RecordTutorialStart();
    }

    public override void Close(TransitionTypes type)
    {
        base.Close(type);
        InformationPanelParts.StopEmitting(_particleSystems);
        AnalyticEvents.RecordTutorialEnd();
    }

    public override void SetFade(float alpha)
    {
        base.SetFade(alpha);
        Materials? materials = Settings?.InstanceMaterials;
        InformationPanelParts.FadeMaterials(alpha, materials?.ParticleCross, materials?.ParticleO, materials?.ParticleDollar);
    }

    public override void UpdateBlockInteractions()
    {
        base.UpdateBlockInteractions();
        SlideHorizontal?.SetIsInteractionBlocked(IsInteractionBlocked);
    }

    protected override void Update() => ShowLastPageButtons();

    protected override void OnDestroy() => InformationPanelParts.UnfollowPages(this, SlideHorizontal);

    private void ShowLastPageButtons()
    {
        if (SlideHorizontal is null)
        {
            return;
        }

        bool last = SlideHorizontal.PageIndex >= SlideHorizontal.Pages.Length - 1;
        ButtonNext?.GameObject.SetActive(!last);
        ButtonGetStarted?.GameObject.SetActive(last);
    }
}
