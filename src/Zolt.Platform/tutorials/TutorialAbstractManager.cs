using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// Base of the tutorial managers: the tutorial's progress is an integer under its key followed by the
/// active suffix, the index of the next step, or -1 once the tutorial is complete.
/// </summary>
public abstract partial class TutorialAbstractManager<T> : Singleton<T>
    where T : TutorialAbstractManager<T>, new()
{
    private string _suffixSaveKey = string.Empty;

    /// <summary>The key of the stored step: the tutorial key followed by the active suffix.</summary>
    public string SaveKey => TutorialKey() + _suffixSaveKey;

    public bool IsTutorialComplete() => Prefs.GetInt(SaveKey, 0) < 0;

    public void SaveTutorialComplete() => Prefs.SetInt(SaveKey, -1);

    /// <summary>Makes the suffix the active one and records it in the stored suffix list, once.</summary>
    public void SetSuffixSaveKey(string suffix)
    {
        _suffixSaveKey = suffix ?? string.Empty;
        string stored = Prefs.GetString(TutorialSuffixKeys(), string.Empty);
        var all = stored.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (!all.Contains(_suffixSaveKey))
        {
            all.Add(_suffixSaveKey);
            Prefs.SetString(TutorialSuffixKeys(), string.Join(",", all));
        }
    }

    protected abstract void OnTutorialOpening();

    protected abstract void OnTutorialClosing();

    protected abstract void OnCompletedCallback();

    protected abstract void OnCompletedStepCallback(int step);

    protected abstract string TutorialKey();

    protected abstract string TutorialSuffixKeys();
}
