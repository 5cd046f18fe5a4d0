using ZOLT.Engine;

namespace ZOLT;

/// <summary>Marks its object to survive scene loads.</summary>
public class DontDestroy : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
    }
}
