using Newtonsoft.Json.Linq;
using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.Platform.Tutorial;

/// <summary>
/// Reads the first-time groups' tutorials from their documents under assets/Tutorials. A platform step adds
/// to the kit's step the mascot's pose and whether it ends on the next button:
/// <code>{ "key": "pft_group01_0", "alien": "Party", "useButton": true, "gestures": ["pointAt"] }</code>
/// and the pictures document adds the mascot's poses by name and the text box colour of each colour space:
/// <code>{ "aliens": { "Default": "Tutorials/Sprites/alien_default.png", ... }, "gammaColorNonBlur": { "r": 1, "g": 1, "b": 1, "a": 0.97 } }</code>
/// </summary>
public static class PlatformTutorialDocument
{
    /// <summary>The tutorial document of each first-time group.</summary>
    public static string GroupPath(PfTutorialGroup group) => "Tutorials/Group" + ((int)group + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The group's tutorial, or null (reported) when its document is missing or broken.</summary>
    public static TutorialScriptable? Load(PfTutorialGroup group) => Load(GroupPath(group));

    public static TutorialScriptable? Load(string assetPath) => TutorialDocument.Load(assetPath, ReadStep, ReadAssets);

    public static TutorialScriptable? FromJson(string json, string name) => TutorialDocument.FromJson(json, name, ReadStep, ReadAssets);

    public static TutorialStepScriptable ReadStep(JObject json, GestureDataScriptable[] gestures) => new PlatformTutorialStepScriptable(
        TutorialDocument.ReadStep(json, gestures),
        TutorialDocument.ReadEnum(json["alien"], PlatformAlienScriptable.Alien.Default),
        (bool?)json["useButton"] ?? false);

    public static TutorialAssetsScriptable ReadAssets(JObject json)
    {
        TutorialAssetsScriptable kit = TutorialDocument.ReadAssets(json);
        var poses = new Sprite?[Enum.GetValues<PlatformAlienScriptable.Alien>().Length];
        if (json["aliens"] is JToken aliens)
        {
            foreach (JProperty pose in (aliens as JObject ?? throw new FormatException("\"aliens\" is not a table of poses")).Properties())
            {
                PlatformAlienScriptable.Alien alien = TutorialDocument.ReadEnum<PlatformAlienScriptable.Alien>(pose.Name, default);
                poses[(int)alien] = TutorialDocument.LoadSprite((string?)pose.Value);
            }
        }

        return new PlatformTutorialAssetsScriptable(
            kit,
            new PlatformAlienScriptable(poses),
            json["gammaColorNonBlur"] is JObject gamma ? TutorialDocument.ReadColor(gamma) : null,
            json["linearColorNonBlur"] is JObject linear ? TutorialDocument.ReadColor(linear) : null);
    }
}
