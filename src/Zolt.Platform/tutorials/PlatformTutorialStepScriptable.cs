using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>A platform tutorial step: the kit's step with the mascot's pose and whether a next button ends it.</summary>
public class PlatformTutorialStepScriptable : TutorialStepScriptable
{
    private readonly PlatformAlienScriptable.Alien _alien;
    private readonly bool _useButton;

    public PlatformTutorialStepScriptable(TutorialStepScriptable baseStep, PlatformAlienScriptable.Alien alien, bool useButton)
        : base(baseStep?.Gestures, baseStep?.Key, baseStep?.Text, baseStep?.HideInfo ?? false, baseStep?.TextColor, baseStep?.TextAlignment ?? TextAnchor.MiddleCenter, baseStep?.UseMultiTouch ?? false)
    {
        _alien = alien;
        _useButton = useButton;
    }

    public PlatformAlienScriptable.Alien Alien => _alien;

    /// <summary>The step shows a next button and completes when it is pressed, unless the caller gives its own check.</summary>
    public bool UseButton => _useButton;
}
