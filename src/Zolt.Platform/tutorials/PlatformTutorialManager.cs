using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Localization;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// Runs one group of the platform's first-time tutorial at a time over the platform's screens, keeps
/// each group's stored step under its own suffix, and writes, reads and merges the progress text the
/// backend keeps. Its fades run on real time, since the game is paused under the platform.
/// </summary>
public class PlatformTutorialManager : TutorialAbstractManager<PlatformTutorialManager>
{
    public const string kTutorialTypeKey = "Z!LTPfT";
    public const string kSeparateKey = ".";
    public const string kTutorialKey = "Z!LTPfTK3Y";
    public const string kTutorialSuffixKeys = "Z!LTPfTSuffixKeys";

    /// <summary>Shows platform steps as a plain dim, without cut-outs.</summary>
    public static bool _disableStencil;

    public PlatformTutorialManager() => UseUnscaledTime = true;

    public static event TutorialDelegate? OnOpening;

    public static event TutorialDelegate? OnClosing;

    public static event TutorialDelegate? OnCompleted;

    public static event TutorialStepDelegate? OnCompletedStep;

    /// <summary>The suffix of a group: "PfTFirstTime.Group01"; a value without a name is written in digits.</summary>
    public static string GetSaveKey(int typeKey, int step) =>
        EnumName((PfTutorialType)typeKey) + kSeparateKey + EnumName((PfTutorialGroup)step);

    /// <summary>The stored steps of every listed group as the backend's text, or null when none is stored.</summary>
    public static string? SerializeTutorialData()
    {
        string[]? suffixes = GetSuffixData(kTutorialSuffixKeys);
        if (suffixes is null)
        {
            return null;
        }

        var blocks = new List<(int, IReadOnlyList<int>)>();
        foreach (PfTutorialType type in Enum.GetValues<PfTutorialType>().Where(static t => t > PfTutorialType.None))
        {
            string name = EnumName(type);
            List<int> steps = suffixes
                .Where(s => s.Split(kSeparateKey) is [var first, _] && first == name)
                .Select(s => Prefs.GetInt(kTutorialKey + s, 0))
                .ToList();
            blocks.Add(((int)type, steps));
        }

        return TutorialVersionText.Write(blocks);
    }

    /// <summary>
    /// Reads a text; with <paramref name="saveLocal"/> its steps replace the stored ones, group by group.
    /// A text that fails the check is refused whole: nothing is stored and null comes back.
    /// </summary>
    public Dictionary<int, List<int>>? DeserializeTutorialData(string? data, out (PfTutorialType Type, PfTutorialGroup Group)? currentStep, bool saveLocal)
    {
        currentStep = null;
        List<(int Type, List<int> Steps)>? blocks = TutorialVersionText.Parse(data, out string? why);
        if (blocks is null)
        {
            if (why is not null)
            {
                Log.Warning("[Tutorial] Tutorial progress refused: " + why + ".");
            }

            return null;
        }

        if (saveLocal)
        {
            foreach ((int type, List<int> steps) in blocks.Where(static b => b.Type > 0))
            {
                for (int k = 0; k < steps.Count; k++)
                {
                    SetSuffixSaveKey(GetSaveKey(type, k));
                    SaveTutorialStep(steps[k]);
                }
            }
        }

        currentStep = TutorialVersionText.Current(blocks);
        return blocks.ToDictionary(static b => b.Type, static b => b.Steps);
    }

    /// <summary>The winner of our stored progress and the server's text (checked first), or null.</summary>
    public static string? CompareLocalAndServerData(string? serverData) => TutorialVersionText.Merge(SerializeTutorialData(), serverData);

    /// <summary>Shows the next step of the current group over the platform; false (with the reason logged) when it cannot.</summary>
    public bool ShowPlatformTutorial(Vector3[] screenPositions, Func<bool>? customCompleted, LocalizedManager? localizedManager, string? csvKey, string?[]? replaceStrings, bool flipFinger)
    {
        if (StepController is not PlatformTutorialStepController view)
        {
            Log.Error("Make sure to initialize first!");
            return false;
        }

        if (IsTutorialComplete() || TutorialData?.PeekStep is not TutorialStepScriptable peeked)
        {
            PlatformDebugConsole.Print("You have already completed this tutorial!");
            return false;
        }

        if (TutorialData.SpritesData is null)
        {
            Log.Error("Tutorial SpritesData is null! Make sure the tutorial data is properly configured.");
            return false;
        }

        if (TutorialData.SpritesData is not PlatformTutorialAssetsScriptable assets)
        {
            Log.Error("Failed to cast SpritesData to PlatformTutorialAssetsScriptable!");
            return false;
        }

        var next = peeked as PlatformTutorialStepScriptable;
        view.SetPlatformData(assets.AlienSprite(next?.Alien ?? PlatformAlienScriptable.Alien.Default), assets.PopupBackgroundColor, next?.UseButton ?? false);

        // The card never hides the control a finger points at; a step that ends on its next button points there.
        view.PlaceCardClearOf(next?.UseButton == true ? null : screenPositions);
        Func<bool> completed = customCompleted ?? view.IsButtonClicked;
        ShowTutorialWithLocalized(screenPositions, completed, localizedManager, csvKey, replaceStrings, flipFinger, _disableStencil, false);
        return true;
    }

    /// <summary>Forgets every group's progress at logout and puts the step away.</summary>
    public void ClearTutorialDataOnLogout()
    {
        DeleteTutorial(kTutorialKey, kTutorialSuffixKeys);
        Prefs.DeleteKey(kTutorialTypeKey);
        SetSuffixSaveKey(null);
        ForceCleanUp();
    }

    protected override void OnTutorialOpening() => OnOpening?.Invoke();

    protected override void OnTutorialClosing() => OnClosing?.Invoke();

    protected override void OnCompletedCallback() => OnCompleted?.Invoke();

    protected override void OnCompletedStepCallback(int step) => OnCompletedStep?.Invoke(step);

    protected override string TutorialKey() => kTutorialKey;

    protected override string TutorialSuffixKeys() => kTutorialSuffixKeys;

    private static string EnumName<TEnum>(TEnum value)
        where TEnum : struct, Enum =>
        Enum.IsDefined(value) ? value.ToString() : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
