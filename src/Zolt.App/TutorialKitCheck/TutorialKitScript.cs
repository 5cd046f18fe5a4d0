using System.Numerics;
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.TutorialKitCheck;

/// <summary>Walks the check scene's three steps: along the row, a tap at the board's centre, a double tap there.</summary>
internal sealed class TutorialKitScript : Behaviour
{
    private int _shown;

    public TutorialManager? Manager { get; set; }

    public Camera? Camera { get; set; }

    public RectTransform? Container { get; set; }

    /// <summary>The tiles the first step's finger walks along, in order.</summary>
    public RectTransform[] Row { get; set; } = [];

    protected override void OnEnable() => TutorialManager.OnCompletedStep += ShowNext;

    protected override void OnDisable() => TutorialManager.OnCompletedStep -= ShowNext;

    protected override void Start()
    {
        if (Manager is null)
        {
            return;
        }

        // The check always starts from the first step, whatever an earlier run stored.
        Manager.SetSuffixSaveKey(TutorialKitSceneBuilder.Suffix);
        Manager.ResetCurrentStepTutorial();
        Manager.Initialize(Camera, Container, TutorialKitSceneBuilder.Suffix, false, true);
        ShowNext(-1);
    }

    private void ShowNext(int completed)
    {
        if (Manager is null)
        {
            return;
        }

        Vector3[] points = _shown == 0
            ? Row.Select(static tile => new Vector3(tile.WorldRect.Center, 0f)).ToArray()
            : [new Vector3(Row[1].WorldRect.Center + new Vector2(0f, Row[1].WorldRect.Height * 4f), 0f)];
        _shown++;
        Manager.ShowTutorial(points, null);
    }
}
