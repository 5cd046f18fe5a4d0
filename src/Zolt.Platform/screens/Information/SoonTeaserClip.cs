using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The teaser's clip, played by the main animator's state: a rocket lifts off and flies up to a moon that
/// grows out of the night, the camera's targets fly with it, and the title comes in at the end. It raises the
/// clip's "begin" event when the state starts (again) and its "complete" event when it has played through,
/// then holds its last pose.
/// </summary>
public class SoonTeaserClip : Behaviour
{
    public const float Length = 6f;
    public const float MoonWidth = 380f;

    private const float LaunchY = -620f;
    private const float ArrivalY = 1600f;
    private const float MoonY = 2060f;
    private const float CameraLead = 420f;

    private float _lastTime = -1f;

    public Animator? Animator { get; set; }

    public AnimationEvent? Events { get; set; }

    public Transform? TargetMove { get; set; }

    public Transform? TargetLook { get; set; }

    public RectTransform? Rocket { get; set; }

    public RectTransform? Moon { get; set; }

    public MoonVisibility? MoonVisibility { get; set; }

    /// <summary>The title over the view, faded in at the end.</summary>
    public CanvasGroup? Title { get; set; }

    /// <summary>The rocket's height at a time of the clip, in the world's units.</summary>
    public static float RocketHeight(float time) => Mathf.Lerp(LaunchY, ArrivalY, Ease((time - 0.6f) / 3.6f));

    protected override void Update()
    {
        if (Animator is null)
        {
            return;
        }

        float now = Animator.StateTime;
        if (now < _lastTime || _lastTime < 0f)
        {
            _lastTime = now;
            Events?.Begin();
        }

        float time = MathF.Min(now, Length);
        Pose(time);
        if (_lastTime < Length && now >= Length)
        {
            Events?.Complete();
        }

        _lastTime = now;
    }

    protected override void OnDisable() => _lastTime = -1f;

    // Slow at both ends, within 0..1.
    private static float Ease(float t)
    {
        float x = Mathf.Clamp01(t);
        return x * x * (3f - (2f * x));
    }

    private void Pose(float time)
    {
        float rocket = RocketHeight(time);
        float drift = 60f * MathF.Sin(time * 1.7f);
        if (Rocket is not null)
        {
            Rocket.LocalPosition = new Vector3(drift * Ease(time - 0.6f), rocket, 0f);
            Rocket.LocalRotationZ = -drift * 0.15f;
        }

        // The camera keeps the rocket in the lower part of the view and aims a little to the side of it.
        TargetMove?.LocalPosition = new Vector3(0f, MathF.Min(rocket + CameraLead, MoonY - 520f), 0f);
        TargetLook?.LocalPosition = new Vector3(drift * 2f, rocket + 1600f, 0f);

        float grow = Ease((time - 1.8f) / 2.2f);
        if (Moon is not null)
        {
            Moon.LocalPosition = new Vector3(Moon.LocalPosition.X, MoonY, 0f);
            Moon.SizeDelta = new Vector2(MoonWidth * grow, MoonWidth);
        }

        MoonVisibility?.Visible = grow;
        Title?.Alpha = Ease((time - 4.2f) / 1.2f);
    }
}
