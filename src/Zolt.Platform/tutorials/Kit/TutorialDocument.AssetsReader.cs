using Newtonsoft.Json.Linq;

namespace ZOLT.Shared.Tutorial;

public static partial class TutorialDocument
{
    /// <summary>Builds the pictures of a tutorial from their JSON; lets a platform read its own picture fields.</summary>
    public delegate TutorialAssetsScriptable AssetsReader(JObject json);
}
