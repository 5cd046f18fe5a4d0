/*
 * Builds tutorial data in code for the tests, so they need no asset files. The helpers nest: Taps
 * and Of wrap steps, Step wraps gestures, Gesture repeats an action over its stops, and Action and
 * Pulse fill in defaults, so a test names only the values it cares about.
 */
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>Small tutorials built in code: tiny pictures, short fades, and gestures made to order.</summary>
internal static class KitContent
{
    /// <summary>
    /// Default fade in seconds, kept short because tests run through it frame by frame.
    /// </summary>
    public const float Fade = 0.25f;

    public static TutorialAssetsScriptable Assets() => new(Sprite("pulse", 8, 8), Sprite("up", 8, 8), Sprite("down", 8, 8), Sprite("line", 6, 4));

    public static Sprite Sprite(string name, int width, int height)
    {
        var texture = new Texture2D(width, height) { Name = name };
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        texture.SetPixels32(pixels);
        texture.Apply();
        // The type is written with its namespace because inside this class the plain name Sprite
        // means this method.
        return ZOLT.Engine.Sprite.Create(texture);
    }

    /// <summary>
    /// Over the same span one curve climbs from 0 to 1 while the other falls from 1 to 0.
    /// </summary>
    public static PulsingDataScriptable Pulse(PulsingDataScriptable.LoopType loop = PulsingDataScriptable.LoopType.Repeat, float duration = 1f) =>
        new(loop, AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.Linear(0f, 1f, 1f, 0f), duration);

    /// <summary>
    /// Without frames, the action is a single raised finger held for rest; once frames are passed,
    /// rest has no effect.
    /// </summary>
    public static FingerActionDataScriptable Action(float rest = 0.5f, bool pulsing = false, bool pressPulse = true, bool loop = true, params FingerDataScriptable[] frames) =>
        new(frames.Length > 0 ? frames : [new FingerDataScriptable(FingerInput.Up, rest)], Pulse(), pulsing, pressPulse, loop);

    /// <summary>
    /// Every stop shares one action object and one move time, so stops: 3 gives three equal
    /// transitions and stops: 0 gives none.
    /// </summary>
    public static GestureDataScriptable Gesture(TriggerType trigger, AreaTrigger area = AreaTrigger.HitArea, int stops = 1, float move = 0.5f, FingerActionDataScriptable? action = null)
    {
        FingerActionDataScriptable rest = action ?? Action();
        return new GestureDataScriptable(trigger, area, Enumerable.Range(0, stops)
            .Select(_ => new GestureDataScriptable.TransitionData(rest, AnimationCurve.Linear(0f, 0f, 1f, 1f), move))
            .ToArray());
    }

    public static TutorialStepScriptable Step(params GestureDataScriptable[] gestures) => new(gestures, key: "key", text: "text");

    /// <summary>
    /// Unlike Step, this sets no text, only the key.
    /// </summary>
    public static TutorialStepScriptable MultiTouchStep(params GestureDataScriptable[] gestures) => new(gestures, key: "key", useMultiTouch: true);

    /// <summary>A tutorial of tap steps, one finger each.</summary>
    public static TutorialScriptable Taps(int steps, float fade = Fade) =>
        new(Enumerable.Range(0, steps).Select(_ => Step(Gesture(TriggerType.Click))).ToArray(), Assets(), AnimationCurve.Linear(0f, 0f, 1f, 1f), fade);

    /// <summary>
    /// Since fade stands before steps, a call that lists steps by position must pass a fade first.
    /// </summary>
    public static TutorialScriptable Of(float fade = Fade, params TutorialStepScriptable[] steps) =>
        new(steps, Assets(), AnimationCurve.Linear(0f, 0f, 1f, 1f), fade);
}
