using Newtonsoft.Json.Linq;

namespace ZOLT.Shared.Tutorial;

public static partial class TutorialDocument
{
    /// <summary>Builds a step from its JSON and its resolved gestures; lets a platform read its own step fields.</summary>
    public delegate TutorialStepScriptable StepReader(JObject json, GestureDataScriptable[] gestures);
}
