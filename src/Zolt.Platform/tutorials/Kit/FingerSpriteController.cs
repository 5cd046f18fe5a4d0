/*
 * Plays a finger's frames one after another and starts the pulse that goes with them. Initialized
 * stores the frames, sprites and pulse settings; Show then takes the first frame from the queue,
 * and Update swaps in the next one when the current frame's seconds are over. The queue holds the
 * frames still to come, while the array keeps the full list so that ResetValue can refill the
 * queue for a loop. Hide empties the queue, so the next Show starts at the first frame.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// The finger's image: it plays the frames of the action at the finger's position (finger up, pressed,
/// or hidden) on real time, and drives the pulse under it, all the time or once per press.
/// </summary>
public class FingerSpriteController : Behaviour
{
    private Sprite? _fingerUp;
    private Sprite? _fingerDown;
    private Queue<FingerDataScriptable>? _data;
    private FingerDataScriptable[] _fingersData = [];
    private FingerDataScriptable? _currentFinger;
    private PulsingDataScriptable? _pulsingData;
    private bool _autoPulsingWhenDown;
    private bool _isPulsing;
    private bool _isLoop;
    private bool _startAnimate;
    private float _time;

    public Image? FingerImage { get; set; }

    public PulsingController? Pulsing { get; set; }

    /// <summary>The frame shown, or null while hidden.</summary>
    public FingerDataScriptable? CurrentFinger => _currentFinger;

    public bool IsAnimating => _startAnimate;

    public void Initialized(
        TutorialAssetsScriptable? assets,
        FingerDataScriptable[]? fingers,
        PulsingDataScriptable? pulsingData,
        bool isPulsing,
        bool autoPulsingWhenDown,
        bool isLoop,
        GameObject? maskCircle,
        bool flip)
    {
        if (FingerImage?.Transform.Parent is Transform parent)
        {
            Vector3 scale = parent.LocalScale;
            // Putting the sign on the absolute value lets a reused finger be set up again without
            // toggling its mirroring: -1 stays -1 with flip and becomes 1 without.
            parent.LocalScale = new Vector3(flip ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y, scale.Z);
        }

        _fingersData = fingers ?? [];
        _pulsingData = pulsingData;
        _isPulsing = isPulsing;
        _autoPulsingWhenDown = autoPulsingWhenDown;
        _isLoop = isLoop;
        _fingerUp = assets?.FingerUp;
        _fingerDown = assets?.FingerDown;
        Pulsing?.Initialized(assets?.PulsingCircle, pulsingData, maskCircle);
        // A new queue drops frames left from an earlier action, which ResetValue would otherwise
        // keep.
        _data = new Queue<FingerDataScriptable>();
        ResetValue();
    }

    /// <summary>
    /// Refills only an empty queue, so a Show without a Hide before it goes on with the frames
    /// left.
    /// </summary>
    public void ResetValue()
    {
        _time = 0f;
        _data ??= new Queue<FingerDataScriptable>();
        if (_data.Count == 0)
        {
            foreach (FingerDataScriptable frame in _fingersData)
            {
                _data.Enqueue(frame);
            }
        }
    }

    public void Show()
    {
        ResetValue();
        GameObject.SetActive(true);
        if (!_data!.TryDequeue(out _currentFinger))
        {
            // An action without frames shows no finger.
            if (FingerImage is not null)
            {
                FingerImage.Enabled = false;
            }

            return;
        }

        SetSprite();
        _startAnimate = true;
    }

    public void Hide()
    {
        _startAnimate = false;
        Pulsing?.Hide();
        _data?.Clear();
        _currentFinger = null;
        GameObject.SetActive(false);
    }

    public void SetSprite()
    {
        if (FingerImage is not null && _currentFinger is not null)
        {
            switch (_currentFinger.Input)
            {
                case FingerInput.Up:
                    FingerImage.Enabled = true;
                    FingerImage.Sprite = _fingerUp;
                    break;
                case FingerInput.Down:
                    FingerImage.Enabled = true;
                    FingerImage.Sprite = _fingerDown;
                    break;
                default:
                    FingerImage.Sprite = null;
                    FingerImage.Enabled = false;
                    break;
            }
        }

        // With a loop type of None the pulse plays once and hides, stretched to the press: a Down
        // frame of 0.3 seconds gives a 0.3 second pulse.
        if (_currentFinger?.Input == FingerInput.Down && !_isPulsing && _autoPulsingWhenDown)
        {
            Pulsing?.Show(PulsingDataScriptable.LoopType.None, _currentFinger.Time);
        }

        // PulsingController.Show resets its clock, so this pulse begins again at each frame
        // change.
        if (_isPulsing && _pulsingData is not null)
        {
            Pulsing?.Show(_pulsingData.Type, _pulsingData.Duration);
        }
    }

    protected override void Update()
    {
        if (!_startAnimate || _currentFinger is null)
        {
            return;
        }

        _time += Time.UnscaledDeltaTime;
        if (_time < _currentFinger.Time)
        {
            return;
        }

        // The overshoot is dropped, not carried over: a 0.3 second frame left at 0.35 still gives
        // the next frame its full time.
        _time = 0f;
        if (_data!.Count == 0)
        {
            // Without looping the last frame stays on screen, because _currentFinger and the image
            // are left as they are.
            if (!_isLoop)
            {
                _startAnimate = false;
                return;
            }

            ResetValue();
        }

        _currentFinger = _data.Dequeue();
        SetSprite();
    }
}
