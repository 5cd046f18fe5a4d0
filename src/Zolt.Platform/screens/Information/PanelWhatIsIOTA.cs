using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// The paged explanation of IOTA over a network of dots: from each opening, now and then a wave starts at a
/// dot chosen at random and runs through the network, each wave numbered after the last.
/// </summary>
public class PanelWhatIsIOTA : Panel
{
    private ParticleSystem[] _particleSystems = [];
    private Dot[] _dots = [];
    private float _pulseTimer;
    private int _pulseIndex;

    public override PanelTypes PanelType => PanelTypes.WhatIsIOTA;

    public SlideHorizontal? SlideHorizontal { get; set; }

    public Button? ButtonSkip { get; set; }

    public Button? ButtonMoon { get; set; }

    /// <summary>Turns to the next page.</summary>
    public Button? ButtonNext { get; set; }

    /// <summary>Where learn more goes: the video about the currency.</summary>
    public InformationLinks Links { get; set; } = new();

    /// <summary>The number the next wave takes.</summary>
    public int PulseIndex => _pulseIndex;

    public IReadOnlyList<Dot> Dots => _dots;

    public override void Initialize(PanelManager? panelManager, UserAccountManager? userAccountManager, UISettings? settings, PopUpManager? popUpManager)
    {
        base.Initialize(panelManager, userAccountManager, settings, popUpManager);
        InformationPanelParts.FollowPages(this, SlideHorizontal, settings);

        _particleSystems = InformationPanelParts.CollectParticles(Transform);
        _dots = [.. GameObject.GetComponentsInChildren<Dot>(true)];
        foreach (Dot dot in _dots)
        {
            dot.Initialize(settings);
        }

        settings?.SetInstanceMaterialsForRoot(Transform);
        UpdateBlockInteractions();
    }

    public override void Open(TransitionTypes type)
    {
        base.Open(type);
        InformationPanelParts.Play(_particleSystems);
        _pulseTimer = NextInterval();
        foreach (Dot dot in _dots)
        {
            dot.Reset();
        }

        _pulseIndex = 1;
        SlideHorizontal?.Reset();
    }

    public override void Close(TransitionTypes type)
    {
        base.Close(type);
        InformationPanelParts.StopEmitting(_particleSystems);
    }

    public override void SetFade(float alpha)
    {
        base.SetFade(alpha);
        Materials? materials = Settings?.InstanceMaterials;
        InformationPanelParts.FadeMaterials(alpha, materials?.Stencil, materials?.ParticleCross, materials?.ParticleO);
    }

    public override void UpdateBlockInteractions()
    {
        base.UpdateBlockInteractions();
        SlideHorizontal?.SetIsInteractionBlocked(IsInteractionBlocked);
    }

    /// <summary>Opens the video about the currency in the system's browser.</summary>
    public void ButtonClickedLearnMore()
    {
        if (!IsInteractionBlocked)
        {
            Application.OpenURL(Links.IotaVideoUrl);
        }
    }

    protected override void Update()
    {
        if (SlideHorizontal is not null)
        {
            ButtonNext?.GameObject.SetActive(SlideHorizontal.PageIndex < SlideHorizontal.Pages.Length - 1);
        }

        _pulseTimer -= Time.UnscaledDeltaTime;
        if (_pulseTimer > 0f)
        {
            return;
        }

        // A network without dots has no wave to start.
        if (_dots.Length > 0)
        {
            _dots[Engine.Random.Range(0, _dots.Length)].Pulse(_pulseIndex);
        }

        _pulseTimer = NextInterval();
        _pulseIndex++;
    }

    protected override void OnDestroy() => InformationPanelParts.UnfollowPages(this, SlideHorizontal);

    private float NextInterval()
    {
        System.Numerics.Vector2 interval = Settings?.LimitsPulseInterval ?? default;
        return Engine.Random.Range(interval.X, interval.Y);
    }
}
