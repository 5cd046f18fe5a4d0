/*
 * Turns JSON text into tutorial objects, and keeps no state between calls. Load fetches the text
 * and FromJson hands it to Parse, which loads the pictures, builds the tables of pulses, actions
 * and gestures, and passes each step with its resolved gestures to the step reader. The private
 * readers report a fault by throwing, mostly a FormatException with a message fit for the log.
 * FromJson and LoadAssets catch those exceptions, log them and return null, so one bad part
 * rejects the whole document. ReadStep and ReadAssets do the reading when the caller passes no
 * reader of its own.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ZOLT.Engine;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// Reads tutorials and their pictures from the JSON documents under assets/Tutorials. A tutorial document
/// names its pictures document ("assets"), and holds named pulses, finger actions and gestures that its
/// steps refer to by name:
/// <code>
/// { "fadeDuration": 0.5, "fadeCurve": "easeInOut", "assets": "Tutorials/TutorialAssets",
///   "pulses":   { "soft": { "loopType": "Repeat", "duration": 1.2, "scaleCurve": [[0, 0.4], [1, 1]], "alphaCurve": [[0, 0.9], [1, 0]] } },
///   "actions":  { "tap": { "fingers": [["Up", 0.5], ["Down", 0.3]], "pulse": "soft", "pulsing": false } },
///   "gestures": { "tapHere": { "trigger": "Click", "area": "HitArea", "transitions": [{ "action": "tap" }] } },
///   "steps":    [ { "key": "tutorial_pick_color", "gestures": ["tapHere"] } ] }
/// </code>
/// A curve is "linear", "easeInOut" or a list of keys [time, value] or [time, value, in-slope, out-slope].
/// A broken document is reported and gives no tutorial.
/// </summary>
public static partial class TutorialDocument
{
    /// <summary>
    /// A null text means ReadText has already logged the reason, so nothing more is reported here.
    /// The path also serves as the name in FromJson's messages.
    /// </summary>
    public static TutorialScriptable? Load(string assetPath, StepReader? stepReader = null, AssetsReader? assetsReader = null) =>
        ReadText(assetPath) is string text ? FromJson(text, assetPath, stepReader, assetsReader) : null;

    /// <summary>A tutorial from its document's text; null, with the fault reported under the name, when it is broken.</summary>
    public static TutorialScriptable? FromJson(string json, string name, StepReader? stepReader = null, AssetsReader? assetsReader = null)
    {
        // The filter also covers what a caller's step reader throws, but only for these exception
        // types and those derived from them; others reach the caller. Json.NET's casts raise some
        // of them, such as a FormatException when text that is no number is read as a float.
        try
        {
            return Parse(JObject.Parse(json), stepReader ?? ReadStep, assetsReader ?? ReadAssets);
        }
        catch (Exception ex) when (ex is FormatException or JsonException or InvalidCastException or ArgumentException)
        {
            Log.Error("Tutorial '" + name + "' could not be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>The pictures document at the path, or null (reported) when it is missing or broken.</summary>
    public static TutorialAssetsScriptable? LoadAssets(string assetPath, AssetsReader? assetsReader = null)
    {
        // Missing and malformed documents are logged inside ReadObject, so the catch below deals
        // only with well-formed JSON whose content the reader rejects.
        JObject? json = ReadObject(assetPath);
        if (json is null)
        {
            return null;
        }

        try
        {
            return (assetsReader ?? ReadAssets)(json);
        }
        catch (Exception ex) when (ex is FormatException or JsonException or InvalidCastException or ArgumentException)
        {
            Log.Error("Tutorial pictures '" + assetPath + "' could not be read: " + ex.Message);
            return null;
        }
    }

    /// <summary>The base fields of a step; a platform step reader starts from these.</summary>
    public static TutorialStepScriptable ReadStep(JObject json, GestureDataScriptable[] gestures) => new(
        gestures,
        key: (string?)json["key"],
        text: (string?)json["text"],
        hideInfo: (bool?)json["hideInfo"] ?? false,
        textColor: json["textColor"] is JObject color ? ReadColor(color) : null,
        textAlignment: ReadEnum(json["textAlignment"], TextAnchor.MiddleCenter),
        useMultiTouch: (bool?)json["useMultiTouch"] ?? false);

    /// <summary>The base pictures and font; a platform pictures reader starts from these.</summary>
    public static TutorialAssetsScriptable ReadAssets(JObject json)
    {
        FontAsset? font = null;
        // No path, or an empty one, leaves the font null, and then "fontBold" is not looked at.
        if ((string?)json["font"] is { Length: > 0 } fontPath)
        {
            // A bold path that finds nothing throws instead of falling back to the regular face
            // alone, so a mistyped path shows up in the log.
            byte[]? bold = (string?)json["fontBold"] is { Length: > 0 } boldPath
                ? Resources.Load(boldPath)?.Bytes ?? throw new FormatException("the font '" + boldPath + "' is missing")
                : null;
            font = Resources.Load(fontPath) is TextAsset regular && Font.FromBytes(regular.Name, regular.Bytes, bold) is Font loaded
                ? new FontAsset(loaded)
                : throw new FormatException("the font '" + fontPath + "' is missing or not a font");
        }

        // Anything but a list of two gives null, for which the TutorialAssetsScriptable
        // constructor uses 54 to 72. A pair such as [40, 60] becomes x 40, the smallest size, and
        // y 60, the largest.
        Vector2? sizes = json["minMaxFontSize"] is JArray pair && pair.Count == 2 ? new Vector2((float)pair[0], (float)pair[1]) : null;
        return new TutorialAssetsScriptable(
            LoadSprite((string?)json["pulsingCircle"]),
            LoadSprite((string?)json["fingerUp"]),
            LoadSprite((string?)json["fingerDown"]),
            LoadSprite((string?)json["line"]),
            font,
            sizes);
    }

    /// <summary>A picture of the assets folder as a smoothly scaled sprite, or null for no path (a missing file is an error).</summary>
    public static Sprite? LoadSprite(string? assetPath)
    {
        if (string.IsNullOrEmpty(assetPath))
        {
            return null;
        }

        // Both failures throw, so a caller outside LoadAssets or FromJson has to catch them
        // itself.
        TextAsset asset = Resources.Load(assetPath) ?? throw new FormatException("the picture '" + assetPath + "' is missing");
        Texture2D texture = Texture2D.Decode(asset.Bytes, asset.Name) ?? throw new FormatException("'" + assetPath + "' is not a picture");
        texture.FilterMode = FilterMode.Bilinear;
        return Sprite.Create(texture);
    }

    /// <summary>
    /// An absent curve counts as linear from (0, 0) to (1, 1). An explicit JSON null is a token,
    /// not an absent one, so it ends in the default case and throws.
    /// </summary>
    public static AnimationCurve ReadCurve(JToken? token)
    {
        switch (token)
        {
            case null:
            case JValue { Type: JTokenType.String } when (string?)token == "linear":
                return AnimationCurve.Linear(0f, 0f, 1f, 1f);
            case JValue { Type: JTokenType.String } when (string?)token == "easeInOut":
                return AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            case JArray keys:
                // The keys are handed over in document order; nothing here sorts them or checks
                // their times.
                return new AnimationCurve(keys.Select(ReadKey).ToArray());
            default:
                throw new FormatException("a curve is \"linear\", \"easeInOut\" or a list of keys, not " + token.ToString(Formatting.None));
        }
    }

    private static JObject? ReadObject(string assetPath)
    {
        if (ReadText(assetPath) is not string text)
        {
            return null;
        }

        // This parse runs before LoadAssets enters its own try block, so the JSON error has to be
        // caught here.
        try
        {
            return JObject.Parse(text);
        }
        catch (JsonException ex)
        {
            Log.Error("Tutorial document '" + assetPath + "' is not JSON: " + ex.Message);
            return null;
        }
    }

    private static string? ReadText(string assetPath)
    {
        TextAsset? asset;
        // Load calls this before FromJson's try block begins, so an ArgumentException from the
        // resource lookup would otherwise reach the caller.
        try
        {
            asset = Resources.Load(assetPath);
        }
        catch (ArgumentException ex)
        {
            Log.Error("Tutorial document '" + assetPath + "' cannot be read: " + ex.Message);
            return null;
        }

        if (asset is null)
        {
            Log.Error("Tutorial document '" + assetPath + "' is missing.");
        }

        return asset?.Text;
    }

    private static TutorialScriptable Parse(JObject json, StepReader stepReader, AssetsReader assetsReader)
    {
        TutorialAssetsScriptable? assets = null;
        if ((string?)json["assets"] is { Length: > 0 } assetsPath)
        {
            // LoadAssets has already logged the cause and returned null. Throwing here makes
            // FromJson add a second entry that names the tutorial, and the tutorial is given up
            // instead of being built without its pictures.
            assets = LoadAssets(assetsPath, assetsReader) ?? throw new FormatException("its pictures '" + assetsPath + "' could not be read");
        }

        // The order matters: actions look up pulses, and gestures look up actions, so each table
        // must be complete before the next is read.
        var pulses = Named(json["pulses"], ReadPulse);
        var actions = Named(json["actions"], a => ReadAction(a, pulses));
        var gestures = Named(json["gestures"], g => ReadGesture(g, actions));
        var steps = new List<TutorialStepScriptable>();
        // A missing "steps" list is an error, while an empty one gives a tutorial without steps.
        foreach (JToken step in json["steps"] as JArray ?? throw new FormatException("it has no \"steps\" list"))
        {
            var stepJson = step as JObject ?? throw new FormatException("a step is not an object");
            // A step without a "gestures" list gets an empty array, but a name that is not in the
            // table throws. One gesture named by two steps is the same object in both.
            GestureDataScriptable[] stepGestures = (stepJson["gestures"] as JArray ?? [])
                .Select(g => Lookup(gestures, (string?)g, "gesture"))
                .ToArray();
            steps.Add(stepReader(stepJson, stepGestures));
        }

        // An absent "fadeCurve" is passed on as null, not as the linear curve ReadCurve would
        // give, and an absent "fadeDuration" becomes 0.5.
        return new TutorialScriptable([.. steps], assets, json["fadeCurve"] is JToken curve ? ReadCurve(curve) : null, (float?)json["fadeDuration"] ?? 0.5f);
    }

    /// <summary>
    /// An empty object is a valid pulse: one linear loop of 1 second with no repeat.
    /// </summary>
    private static PulsingDataScriptable ReadPulse(JObject json) => new(
        ReadEnum(json["loopType"], PulsingDataScriptable.LoopType.None),
        ReadCurve(json["scaleCurve"]),
        ReadCurve(json["alphaCurve"]),
        (float?)json["duration"] ?? 1f);

    private static FingerActionDataScriptable ReadAction(JObject json, Dictionary<string, PulsingDataScriptable> pulses)
    {
        // The "fingers" list is required but may be empty. [["Up", 0.5], ["Down", 0.3]] becomes
        // two frames in that order, 0.8 seconds in total.
        FingerDataScriptable[] frames = (json["fingers"] as JArray ?? throw new FormatException("an action has no \"fingers\" list"))
            .Select(f => f is JArray { Count: 2 } frame
                ? new FingerDataScriptable(ReadEnum(frame[0], FingerInput.None), (float)frame[1])
                : throw new FormatException("a finger frame is [\"Up\" | \"Down\" | \"None\", seconds], not " + f.ToString(Formatting.None)))
            .ToArray();
        // Without a "pulse" name the action has none; a name that is given must be defined.
        PulsingDataScriptable? pulse = (string?)json["pulse"] is string name ? Lookup(pulses, name, "pulse") : null;
        return new FingerActionDataScriptable(
            frames,
            pulse,
            pulsing: (bool?)json["pulsing"] ?? true,
            autoPulsingWhenFingerDown: (bool?)json["autoPulsingWhenFingerDown"] ?? true,
            loopFinger: (bool?)json["loopFinger"] ?? true,
            totalDuration: (float?)json["totalDuration"] ?? FingerActionDataScriptable.kSumOfFrames);
    }

    /// <summary>
    /// Each transition must name a defined action; its curve and duration may be left out, giving
    /// linear and 0. With the trigger left at None, the gesture's Area returns None whatever area
    /// is read here.
    /// </summary>
    private static GestureDataScriptable ReadGesture(JObject json, Dictionary<string, FingerActionDataScriptable> actions)
    {
        GestureDataScriptable.TransitionData[] transitions = (json["transitions"] as JArray ?? [])
            .Select(t => t as JObject ?? throw new FormatException("a transition is not an object"))
            .Select(t => new GestureDataScriptable.TransitionData(
                Lookup(actions, (string?)t["action"], "action"),
                ReadCurve(t["curve"]),
                (float?)t["duration"] ?? 0f))
            .ToArray();
        return new GestureDataScriptable(ReadEnum(json["trigger"], TriggerType.None), ReadEnum(json["area"], AreaTrigger.HitArea), transitions);
    }

    /// <summary>
    /// Reads each entry at once, so a faulty one rejects the document even when no step uses it.
    /// Only an absent table counts as empty; a JSON null or a list throws. Names are
    /// case-sensitive.
    /// </summary>
    private static Dictionary<string, T> Named<T>(JToken? token, Func<JObject, T> read)
    {
        var named = new Dictionary<string, T>(StringComparer.Ordinal);
        if (token is null)
        {
            return named;
        }

        foreach (JProperty property in (token as JObject ?? throw new FormatException("a table of named parts is not an object")).Properties())
        {
            named[property.Name] = read(property.Value as JObject ?? throw new FormatException("'" + property.Name + "' is not an object"));
        }

        return named;
    }

    /// <summary>
    /// A null name, from a reference that was left out, fails in the same way as an unknown one.
    /// </summary>
    private static T Lookup<T>(Dictionary<string, T> named, string? name, string kind) =>
        name is not null && named.TryGetValue(name, out T? found) ? found : throw new FormatException("it names the " + kind + " '" + name + "', which it does not define");

    /// <summary>
    /// [0.5, 1] is the value 1 at time 0.5; four numbers add the slopes. Three are refused, since a
    /// lone slope would be ambiguous.
    /// </summary>
    private static Keyframe ReadKey(JToken key) => key is JArray { Count: 2 or 4 } k
        ? k.Count == 2 ? new Keyframe((float)k[0], (float)k[1]) : new Keyframe((float)k[0], (float)k[1], (float)k[2], (float)k[3])
        : throw new FormatException("a curve key is [time, value] or [time, value, in-slope, out-slope], not " + key.ToString(Formatting.None));

    /// <summary>
    /// Absent channels are 0 and absent alpha is 1, so { "r": 1 } is opaque red.
    /// </summary>
    internal static Color ReadColor(JObject json) =>
        new((float?)json["r"] ?? 0f, (float?)json["g"] ?? 0f, (float?)json["b"] ?? 0f, (float?)json["a"] ?? 1f);

    /// <summary>
    /// Only an absent token gives the fallback; a misspelt value throws, so it can't pass unnoticed
    /// as the default.
    /// </summary>
    internal static TEnum ReadEnum<TEnum>(JToken? token, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (token is null)
        {
            return fallback;
        }

        string text = (string?)token ?? string.Empty;
        // Enum.TryParse also accepts numbers, which the integer check turns away: for FingerInput,
        // "Down" is read, while "down" and "2" throw.
        return Enum.TryParse(text, ignoreCase: false, out TEnum value) && Enum.IsDefined(value) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? value
            : throw new FormatException("'" + text + "' is not a " + typeof(TEnum).Name);
    }
}
