using ZOLT.Engine;
using ZOLT.Shared.Tutorial;

namespace ZOLT.GameEventConnections;

/// <summary>
/// The one door between the hosted game and the platform. Its class-wide <c>Call</c> operations do
/// nothing (and answer none) until a manager has woken in the scene; the last one to wake keeps them.
/// </summary>
public sealed class GameEventManager : Behaviour
{
    private static Func<TutorialManager?>? _getTutorialManager;
    private TutorialManager? _tutorialManager;

    /// <summary>The game's tutorial manager; none while no manager is in the scene.</summary>
    public static TutorialManager? CallGetTutorialManager() => _getTutorialManager?.Invoke();

    protected override void Awake()
    {
        _tutorialManager = FindObjectOfType<TutorialManager>();
        _getTutorialManager = GetTutorialManager;
    }

    protected override void OnDestroy()
    {
        if (_getTutorialManager == GetTutorialManager)
        {
            _getTutorialManager = null;
        }
    }

    private TutorialManager? GetTutorialManager() => _tutorialManager;
}
