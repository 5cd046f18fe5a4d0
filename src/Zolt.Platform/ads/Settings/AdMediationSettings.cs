/*
 * Turns an authored JSON document into the advertising settings the strategies and ad flow read,
 * and checks the same document before a build. FromJson fills the private fields, and Init must
 * then run before the public properties hold anything but their empty defaults. Init reports gaps
 * through the log and still completes, whereas PassBuildCriteria works on the authored fields and
 * returns the first reason for refusal. The mediator lists and weights are handed over by
 * reference, so the properties and the fields behind them share the same objects.
 */
using Newtonsoft.Json;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Which mediators serve interstitials and reward videos, how the mediator is chosen, and each service's
/// settings. The document holds one group per operating system; the Android group is the one read. The
/// authored values are copied once, by <see cref="Init"/>, into the properties the rest of advertising reads.
/// </summary>
public class AdMediationSettings
{
    /// <summary>
    /// These texts reach the caller through the failedReason of PassBuildCriteria; Init logs its
    /// own wording for similar gaps.
    /// </summary>
    internal const string MissingInstructions = "AdInstructions in AdMediationSettings is missing.";
    internal const string NoMediators = "App has no mediators set in AdMediationSettings.";
    internal const string MissingLevelPlaySettings = "App is set to use LevelPlay but LevelPlay Settings are not assigned in AdMediationSettings.";
    internal const string MissingLevelPlayInterstitial = "App is set to use LevelPlay for Interstitials but InterstitialAdUnit is not assigned in LevelPlay Settings.";
    internal const string MissingLevelPlayRewardVideo = "App is set to use LevelPlay for Reward Videos but RewardVideoAdUnit is not assigned in LevelPlay Settings.";
    internal const string MaxNotIntegrated = "App set to show MaxSDK ads but USING_MAXSDK is not defined. Go to ZOLT Games/Third Party/MaxSDK/Use";
    internal const string MissingAdMobAppId = "AdMob App ID is missing, but this project depends on AdMob. Either remove AdMob from ZOLT Games/Ad Mediation/AdMob or add an AdMob App ID in AdMediationSettings before building.";

    /// <summary>
    /// The attribute is what lets Json.NET fill a private field, and its key is the contract with
    /// the document: the field can be renamed freely, the key cannot.
    /// </summary>
    [JsonProperty("androidInterstitialMediators")]
    private List<AdMediationProviders>? _androidInterstitialMediators = [];

    [JsonProperty("androidRewardVideoMediators")]
    private List<AdMediationProviders>? _androidRewardVideoMediators = [];

    [JsonProperty("androidLevelPlaySettings")]
    private AdMediatorSettings? _androidlevelPlaySettings = null;

    [JsonProperty("androidMaxSettings")]
    private AdMediatorSettings? _androidMaxSettings = null;

    [JsonProperty("androidAdSettings")]
    private OSAdSettings? _androidAdSettings = null;

    [JsonProperty("androidAdMediationSequence")]
    private AdMediationSequences _androidAdMediationSequence = AdMediationSequences.None;

    [JsonProperty("androidNoFillsAllowedBeforeSwitch")]
    private int _androidNoFillsAllowedBeforeSwitch = 0;

    [JsonProperty("androidAdUnitShareRandomIndex")]
    private bool _androidAdUnitShareRandomIndex = false;

    [JsonProperty("androidAdMobAppId")]
    private string? _androidAdMobAppId = "";

    [JsonProperty("androidMediatorWeights")]
    private MediatorWeightDictionary? _androidMediatorWeights = new();

    // The iOS group travels with the document for the other platform's build; nothing reads it here.
    [JsonProperty("iOSInterstitialMediators")]
    protected List<AdMediationProviders>? _iOSInterstitialMediators = [];

    [JsonProperty("iOSRewardVideoMediators")]
    protected List<AdMediationProviders>? _iOSRewardVideoMediators = [];

    [JsonProperty("iOSLevelPlaySettings")]
    protected AdMediatorSettings? _iOSlevelPlaySettings = null;

    [JsonProperty("iOSMaxSettings")]
    protected AdMediatorSettings? _iOSMaxSettings = null;

    [JsonProperty("iOSAdSettings")]
    protected OSAdSettings? _iOSAdSettings = null;

    [JsonProperty("iOSAdMediationSequence")]
    protected AdMediationSequences _iOSAdMediationSequence = AdMediationSequences.None;

    [JsonProperty("iOSNoFillsAllowedBeforeSwitch")]
    protected int _iOSNoFillsAllowedBeforeSwitch = 0;

    [JsonProperty("iOSAdUnitShareRandomIndex")]
    protected bool _iOSAdUnitShareRandomIndex = false;

    [JsonProperty("iOSAdMobAppId")]
    protected string? _iOSAdMobAppId = "";

    [JsonProperty("iOSMediatorWeights")]
    protected MediatorWeightDictionary? _iOSMediatorWeights = new();

    /// <summary>
    /// Set at the very end of Init, so a run cut short by an exception is repeated on the next
    /// call.
    /// </summary>
    private bool _intialized;

    /// <summary>
    /// The properties stay out of the JSON because they only mirror the authored fields.
    /// </summary>
    [JsonIgnore]
    public List<AdMediationProviders> InterstitialMediators { get; private set; } = [];

    [JsonIgnore]
    public List<AdMediationProviders> RewardVideoMediators { get; private set; } = [];

    [JsonIgnore]
    public AdMediatorSettings? LevelPlaySettings { get; private set; }

    [JsonIgnore]
    public AdMediatorSettings? MaxSDKSettings { get; private set; }

    /// <summary>The ad instructions: units per placement, unit alternation and the short-play rule.</summary>
    [JsonIgnore]
    public OSAdSettings? AdInstructions { get; private set; }

    [JsonIgnore]
    public AdMediationSequences AdMediationSequence { get; private set; }

    /// <summary>
    /// SwitchOnNoFillSequence raises its count before comparing, so 0 and 1 both switch on the
    /// first failure, and 3 switches on the third.
    /// </summary>
    [JsonIgnore]
    public int NoFillsAllowedBeforeSwitch { get; private set; }

    /// <summary>
    /// Makes the two random strategies move or choose for both units together instead of
    /// separately.
    /// </summary>
    [JsonIgnore]
    public bool ShareRandomIndex { get; private set; }

    [JsonIgnore]
    public string AdMobAppId { get; private set; } = "";

    [JsonIgnore]
    public MediatorWeightDictionary MediatorWeights { get; private set; } = new();

    /// <summary>Every provider of the two lists once, in the order first met; a listed None is kept.</summary>
    [JsonIgnore]
    public List<AdMediationProviders> MediationProvidersInUse { get; private set; } = [];

    [JsonIgnore]
    public bool Initialized => _intialized;

    /// <summary>Reads a settings document; null, with the reason logged, when it cannot be read.</summary>
    public static AdMediationSettings? FromJson(string json, string source)
    {
        try
        {
            // Blank text or a literal null deserialises to null without an exception, so that case
            // is logged apart from malformed JSON. The object returned still needs Init.
            AdMediationSettings? settings = JsonConvert.DeserializeObject<AdMediationSettings>(json, JsonDataUtility.Settings);
            if (settings is null)
            {
                Log.Error("ZOLT: AdMediationSettings document is empty (" + source + ")");
            }

            return settings;
        }
        catch (JsonException e)
        {
            // Only JSON errors become a logged null; other exceptions pass through to the caller.
            Log.Error("ZOLT: AdMediationSettings document could not be read (" + source + "): " + e.Message);
            return null;
        }
    }

    public void Initialize() => Init();

    public void Init()
    {
        // A second run would undo nothing useful but could replace lists and objects that readers
        // already hold, so later calls return at once.
        if (_intialized)
        {
            return;
        }

        // An explicit null in the document overrides the field initialisers. Filling the gaps here
        // lets the rest of Init and the strategies use the lists and weights without null checks.
        _androidInterstitialMediators ??= [];
        _androidRewardVideoMediators ??= [];
        _androidMediatorWeights ??= new MediatorWeightDictionary();
        // The same list objects are passed on, not copies: RandomOrderSequence shuffles them in
        // place, and the authored fields change with them.
        InterstitialMediators = _androidInterstitialMediators;
        RewardVideoMediators = _androidRewardVideoMediators;
        LevelPlaySettings = _androidlevelPlaySettings;
        MaxSDKSettings = _androidMaxSettings;
        AdInstructions = _androidAdSettings;
        ShareRandomIndex = _androidAdUnitShareRandomIndex;
        AdMobAppId = _androidAdMobAppId ?? "";
        MediatorWeights = _androidMediatorWeights;

        // One mediator per unit leaves nothing to alternate between.
        if (InterstitialMediators.Count == 1 && RewardVideoMediators.Count == 1)
        {
            _androidAdMediationSequence = AdMediationSequences.None;
        }

        // Read after the rule above, which may have set the field to None;
        // AdMediationSequenceController.Create then returns the base strategy.
        AdMediationSequence = _androidAdMediationSequence;
        NoFillsAllowedBeforeSwitch = _androidNoFillsAllowedBeforeSwitch;
        MediationProvidersInUse = [];

        // Problems from here on are logged and do not stop Init. Missing instructions matter only
        // when some mediator is listed, and AdConfigurationHelper then answers from its defaults.
        if (InterstitialMediators.Count == 0 && RewardVideoMediators.Count == 0)
        {
            Log.Error("ZOLT: No Ad Mediators have been set for Interstital and Reward Videos");
        }
        else if (AdInstructions is null)
        {
            Log.Error("ZOLT: Ad Instructions are missing. Please ad instructions or remove all ad mediators");
        }

        if (Lists(AdMediationProviders.LevelPlay) && LevelPlaySettings is null)
        {
            Log.Error("ZOLT: LevelPlay Settings are missing, please add AdMediatorSettings for LevelPlay or remove LevelPlay as a mediator");
        }

        if (Lists(AdMediationProviders.Max) && MaxSDKSettings is null)
        {
            Log.Error("ZOLT: Max SDK Settings are missing, please add AdMediatorSettings for MaxSDK or remove MaxSDK as a mediator");
        }

        // Interstitials come first: [Max, LevelPlay] followed by [LevelPlay, None] gives Max,
        // LevelPlay, None. RandomSessionChoiceSequence adds up its running weights in this order.
        foreach (AdMediationProviders provider in InterstitialMediators.Concat(RewardVideoMediators))
        {
            if (!MediationProvidersInUse.Contains(provider))
            {
                MediationProvidersInUse.Add(provider);
            }
        }

        // Must follow the loop above, because EnsureWeights works from MediationProvidersInUse.
        // Under the other strategies the weights stay as authored.
        if (AdMediationSequence is AdMediationSequences.RandomOrder or AdMediationSequences.RandomSessionChoice)
        {
            EnsureWeights();
        }

        AdInstructions?.InitStatic();
        LevelPlaySettings?.Init();
        MaxSDKSettings?.Init();
        _intialized = true;
    }

    /// <summary>The check run before a build; the first failing rule gives the reason, empty on success.</summary>
    public bool PassBuildCriteria(out string failedReason) => PassBuildCriteria(AdBuildIntegrations.Desktop, out failedReason);

    public bool PassBuildCriteria(AdBuildIntegrations integrations, out string failedReason)
    {
        // Uses the authored fields because the public lists are empty until Init; the check can
        // therefore run on a freshly read document. A null list counts as empty and is not written
        // back.
        List<AdMediationProviders> interstitials = _androidInterstitialMediators ?? [];
        List<AdMediationProviders> rewardVideos = _androidRewardVideoMediators ?? [];
        failedReason = "";
        if (_androidAdSettings is null)
        {
            failedReason = MissingInstructions;
        }
        else if (interstitials.Count == 0 && rewardVideos.Count == 0)
        {
            failedReason = NoMediators;
        }
        else if (interstitials.Contains(AdMediationProviders.LevelPlay) || rewardVideos.Contains(AdMediationProviders.LevelPlay))
        {
            failedReason = LevelPlayBuildFailure(interstitials, rewardVideos);
        }

        // Each later rule runs only while no reason has been found, so an earlier one is not
        // overwritten. With LevelPlay and Max both listed and LevelPlay complete, a desktop build
        // still fails here with MaxNotIntegrated.
        if (failedReason.Length == 0 && !integrations.MaxSdk
            && (interstitials.Contains(AdMediationProviders.Max) || rewardVideos.Contains(AdMediationProviders.Max)))
        {
            failedReason = MaxNotIntegrated;
        }

        // Applies only to builds that carry the AdMob adapter, so the overload using
        // AdBuildIntegrations.Desktop does not ask for an app id.
        if (failedReason.Length == 0 && integrations.AdMobAdapter && string.IsNullOrEmpty(_androidAdMobAppId))
        {
            failedReason = MissingAdMobAppId;
        }

        return failedReason.Length == 0;
    }

    private string LevelPlayBuildFailure(List<AdMediationProviders> interstitials, List<AdMediationProviders> rewardVideos)
    {
        if (_androidlevelPlaySettings is null)
        {
            return MissingLevelPlaySettings;
        }

        // The build check may come before this class's own Init, which otherwise initialises these
        // settings, so it is done here before the ad units are read.
        _androidlevelPlaySettings.Init();
        // An ad unit is demanded only for the list that names LevelPlay: listed for reward videos
        // alone, it passes without an interstitial unit.
        if (interstitials.Contains(AdMediationProviders.LevelPlay) && string.IsNullOrEmpty(_androidlevelPlaySettings.InterstitialAdUnit))
        {
            return MissingLevelPlayInterstitial;
        }

        if (rewardVideos.Contains(AdMediationProviders.LevelPlay) && string.IsNullOrEmpty(_androidlevelPlaySettings.RewardVideoAdUnit))
        {
            return MissingLevelPlayRewardVideo;
        }

        return "";
    }

    /// <summary>
    /// Looks at the public lists, so Init has to assign them before asking.
    /// </summary>
    private bool Lists(AdMediationProviders provider) => InterstitialMediators.Contains(provider) || RewardVideoMediators.Contains(provider);

    // The random strategies need a weight for every provider; two providers whose weights do not make 100 share evenly.
    private void EnsureWeights()
    {
        foreach (AdMediationProviders provider in MediationProvidersInUse)
        {
            // Only a missing weight is filled in; an authored one, even 0, is kept at this step.
            if (provider != AdMediationProviders.None && !MediatorWeights.ContainsKey(provider))
            {
                MediatorWeights[provider] = 50;
            }
        }

        // Weights 30 and 70 stay, while 60 and 60 make 120 and both become 50. The sum covers
        // every entry in the dictionary, including providers not in use, and the count of two
        // includes a listed None. With three or more providers the sum is not checked, since the
        // draw works with any positive total.
        if (MediationProvidersInUse.Count == 2 && MediatorWeights.GetValues().Sum() != 100)
        {
            // The keys are copied first because the loop writes to the dictionary it would
            // otherwise be enumerating.
            foreach (AdMediationProviders provider in MediatorWeights.Keys.ToArray())
            {
                if (provider != AdMediationProviders.None)
                {
                    MediatorWeights[provider] = 50;
                }
            }
        }
    }
}
