using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform;

/// <summary>
/// The coming-soon teaser: a short animation seen through a camera that follows a moving target and turns
/// towards a second one, with its own music. While the screen slides, a curtain slides across it and the
/// music fades between silence and <see cref="MAX_VOLUME"/>. From the clip's start until the teaser goes, the
/// background music is paused. The view is a flat stage: the camera's position and turn are shown by moving
/// and turning <see cref="World"/> the other way.
/// </summary>
public class Soon : Behaviour
{
    public const float MAX_VOLUME = 0.6f;

    private Vector3 _initialPositionMove;
    private Vector3 _initialPositionLook;
    private Vector3 _velocity;
    private ParticleSystem[] _particleSystems = [];
    private Animator[] _animators = [];
    private bool _isComplete;

    /// <summary>The view's camera, in the world's own units.</summary>
    public Transform? Camera { get; set; }

    /// <summary>Everything the camera sees; its targets are its children.</summary>
    public Transform? World { get; set; }

    public Animator? AnimatorMain { get; set; }

    public RectTransform? RectTransformMoon { get; set; }

    /// <summary>The teaser's music.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>The curtain that slides across while the screen slides.</summary>
    public Image? ImageMask { get; set; }

    public Transform? TargetMove { get; set; }

    public Transform? TargetLook { get; set; }

    /// <summary>Seconds the camera takes to catch up with its target.</summary>
    public float SmoothVelocity { get; set; } = 0.35f;

    /// <summary>How much of the way to its aim the camera turns each second.</summary>
    public float SmoothRotation { get; set; } = 3f;

    /// <summary>The clip has played to its end.</summary>
    public bool IsComplete => _isComplete;

    protected override void Awake()
    {
        _isComplete = false;
        _initialPositionMove = TargetMove?.LocalPosition ?? Vector3.Zero;
        _initialPositionLook = TargetLook?.LocalPosition ?? Vector3.Zero;
        _particleSystems = [.. GameObject.GetComponentsInChildren<ParticleSystem>(true)];
        _animators = [.. GameObject.GetComponentsInChildren<Animator>(true)];
    }

    protected override void OnEnable()
    {
        AnimatorMain?.Rebind();
        if (RectTransformMoon is not null)
        {
            RectTransformMoon.SizeDelta = new Vector2(0f, RectTransformMoon.SizeDelta.Y);
        }

        ShowMask();
        foreach (ParticleSystem system in _particleSystems)
        {
            system.UseUnscaledTime = true;
        }

        foreach (Animator animator in _animators)
        {
            animator.Speed = 1f;
        }

        _velocity = Vector3.Zero;
        if (Camera is not null)
        {
            Camera.LocalPosition = _initialPositionMove;
            Camera.LocalRotationZ = AimAt(_initialPositionMove, _initialPositionLook);
        }

        ShowThroughCamera();
    }

    protected override void OnDisable() => Music()?.ResumeAll(MixerCategory.BGM);

    protected override void LateUpdate()
    {
        if (Camera is null)
        {
            return;
        }

        float step = Time.UnscaledDeltaTime;
        Vector3 from = Camera.LocalPosition;
        Vector3 to = TargetMove?.LocalPosition ?? from;
        Camera.LocalPosition = new Vector3(
            Mathf.SmoothDamp(from.X, to.X, ref _velocity.X, SmoothVelocity, float.PositiveInfinity, step),
            Mathf.SmoothDamp(from.Y, to.Y, ref _velocity.Y, SmoothVelocity, float.PositiveInfinity, step),
            from.Z);
        float aim = AimAt(Camera.LocalPosition, TargetLook?.LocalPosition ?? Camera.LocalPosition + Vector3.UnitY);
        Camera.LocalRotationZ = TurnTowards(Camera.LocalRotationZ, aim, SmoothRotation * step);
        ShowThroughCamera();
    }

    /// <summary>The screen's slide: the curtain moves off while opening and back while closing, and the music fades with it.</summary>
    public void SetTransitionPercent(float percent, bool isOpen)
    {
        ShowMask();
        float p = Mathf.Clamp01(percent);
        if (ImageMask is not null)
        {
            float width = ImageMask.RectTransform.Size.X;
            float x = isOpen ? Mathf.Lerp(0f, -width, p) : Mathf.Lerp(-width, 0f, p);
            ImageMask.Transform.LocalPosition = new Vector3(x, 0f, -1f);
        }

        if (AudioSource is not null)
        {
            AudioSource.Volume = isOpen ? Mathf.Lerp(0f, MAX_VOLUME, p) : Mathf.Lerp(MAX_VOLUME, 0f, p);
        }
    }

    /// <summary>The clip's start: the background music pauses and the teaser's starts over at the music volume.</summary>
    public void Begin()
    {
        Music()?.PauseAll(MixerCategory.BGM);
        _isComplete = false;
        if (AudioSource is not null)
        {
            AudioSource.Stop();
            AudioSource.Volume = AudioLocalSaveData.MusicVolume;
            AudioSource.Play();
        }
    }

    public void Complete() => _isComplete = true;

    // The scene's audio manager, if it has one; none is made for this, and none is asked for while quitting.
    private static AudioManager? Music() => FindObjectOfType<AudioManager>(includeInactive: true);

    // The turn that points the camera's up at the target; straight above is no turn.
    private static float AimAt(Vector3 from, Vector3 target)
    {
        Vector3 d = target - from;
        return d.X == 0f && d.Y == 0f ? 0f : MathF.Atan2(-d.X, d.Y) * Mathf.Rad2Deg;
    }

    // Part of the way along the shorter arc.
    private static float TurnTowards(float current, float target, float fraction)
    {
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        return current + (delta * Mathf.Clamp01(fraction));
    }

    private void ShowMask()
    {
        if (ImageMask is not null)
        {
            ImageMask.Enabled = true;
        }
    }

    private void ShowThroughCamera()
    {
        if (Camera is null || World is null)
        {
            return;
        }

        float turn = -Camera.LocalRotationZ;
        float radians = turn * Mathf.Deg2Rad;
        Vector3 p = -Camera.LocalPosition;
        World.LocalRotationZ = turn;
        World.LocalPosition = new Vector3((p.X * MathF.Cos(radians)) - (p.Y * MathF.Sin(radians)), (p.X * MathF.Sin(radians)) + (p.Y * MathF.Cos(radians)), World.LocalPosition.Z);
    }
}
