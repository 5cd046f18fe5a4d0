using ZOLT.Engine;

namespace ZOLT.Sdk;

/// <summary>
/// The scene object of the second analytics service, which the service needs before it can start. The
/// first one to wake is kept across scene loads; a later one (the template it was cloned from) removes itself.
/// </summary>
public class GameAnalyticsObject : Behaviour
{
    private static GameAnalyticsObject? s_instance;

    public static GameAnalyticsObject? Instance => s_instance is { IsDestroyed: false } ? s_instance : null;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        s_instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }
}
