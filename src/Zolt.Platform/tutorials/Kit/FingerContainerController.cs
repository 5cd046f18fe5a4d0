/*
 * Plays the pointing finger of a tutorial step and reports the player's gesture through
 * OnCompleted. A caller runs Initialized, subscribes to OnCompleted, then calls Show; from then on
 * Update drives Animate, which alternates between resting on a point and moving to the next, while
 * taps arrive from the area chosen in SetTriggerType. Taps and the polled check both end in
 * Report, which changes no state, so the listener decides what follows. HideAndCleanUp drops the
 * listeners, so a finger used again needs Initialized and a new subscription first. The trail
 * texture and cut-out circle outlive that reuse.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Tutorial;

/// <summary>
/// One finger of a step: it rests on each point of its path playing that point's frames, moves on to the
/// next point (drawing its trail, except on the way back to the start), and waits for its gesture: a tap,
/// a double tap, or the caller's check, polled every frame. It runs on real time, so it animates while the
/// game is paused; the double tap is timed on the game clock.
/// </summary>
public class FingerContainerController : Behaviour
{
    public const float kDoubleClickTime = 1.25f;

    /// <summary>
    /// Game time of the first tap of a pair, which CountDoubleClick measures the second tap
    /// against.
    /// </summary>
    private float _doubleClickTime;
    private Texture2D? _trailSpriteTexture;
    private GestureDataScriptable? _currentGesture;
    private GestureDataScriptable.TransitionData _currentTransition;
    private TutorialAssetsScriptable? _tutorialAssets;
    private Transform? _maskCircleRoot;
    private GameObject? _maskCircle;
    private float _time;
    private float _timeRatio;
    private int _countClick;
    private int _transitionIndex;
    private bool _startAnimate;
    private bool _isReady;
    private bool _isStartCustomChecking;
    private bool _isTransition;
    private bool _isFlip;
    private Vector2[] _localPositions = [];
    /// <summary>
    /// Points really visited, the smaller of the two counts: 3 positions with 2 transitions give 2,
    /// and the third point is ignored.
    /// </summary>
    private int _stopCount;
    private Vector3 _startPos;
    private Vector3 _targetPos;
    private ScreenTriggerController? _screenTrigger;
    private Func<bool>? _customTriggerFunc;

    /// <summary>A gesture attempt: the finger and whether it succeeded.</summary>
    public event Action<FingerContainerController, bool>? OnCompleted;

    /// <summary>The cut-out circle to make under the mask root.</summary>
    public GameObject? MaskCircleTemplate { get; set; }

    /// <summary>The finger's own tap area, which moves with it.</summary>
    public TutorialHitArea? HitArea { get; set; }

    public FingerSpriteController? Finger { get; set; }

    public TrailStrip? LineTrail { get; set; }

    /// <summary>The moving part: this container's own rectangle.</summary>
    public RectTransform FingerRect => (RectTransform)GameObject.AddComponent<RectTransform>();

    /// <summary>The area this finger listens on, or null.</summary>
    public TutorialHitArea? CurrentTrigger { get; private set; }

    /// <summary>
    /// True from Show until HideAndCleanUp; outside that span Update does nothing and taps are
    /// ignored.
    /// </summary>
    public bool IsReady => _isReady;

    public bool IsFlip => _isFlip;

    /// <summary>The point of the path the finger rests on or moves from.</summary>
    public int TransitionIndex => _transitionIndex;

    /// <summary>
    /// False while the finger rests on a point, and for a path with one stop, which never starts to
    /// animate.
    /// </summary>
    public bool IsMoving => _startAnimate && _isTransition;

    public GameObject? MaskCircle => _maskCircle;

    public Texture2D? TrailTexture => _trailSpriteTexture;

    /// <summary>
    /// Sets the finger up for a gesture along its path (points in the step view's own space). False, with
    /// the error logged, when the gesture has no transitions or the path no points.
    /// </summary>
    public bool Initialized(
        bool flip,
        Vector2[]? localPositions,
        ScreenTriggerController? screenTrigger,
        TutorialAssetsScriptable? tutorialAssets,
        GestureDataScriptable gestureData,
        Transform? maskCircleRoot,
        Func<bool>? customTriggerFunc)
    {
        // The checks come before the first assignment, so a refused gesture leaves the earlier
        // set-up untouched.
        ArgumentNullException.ThrowIfNull(gestureData);
        if (gestureData.Transitions.Length == 0)
        {
            Log.Error("Tutorial gesture has no transitions!");
            return false;
        }

        if (localPositions is not { Length: > 0 })
        {
            Log.Error("Tutorial gesture has no positions!");
            return false;
        }

        if (gestureData.Transitions.Length > localPositions.Length)
        {
            Log.Warning($"Tutorial gesture has {gestureData.Transitions.Length} transitions for {localPositions.Length} positions; the extra ones are not used.");
        }

        _isFlip = flip;
        _screenTrigger = screenTrigger;
        _customTriggerFunc = customTriggerFunc;
        _tutorialAssets = tutorialAssets;
        Finger?.GameObject.SetActive(false);
        LineTrail?.GameObject.SetActive(false);

        SetTrailTexture(tutorialAssets?.Line);

        _localPositions = localPositions;
        _stopCount = Math.Min(localPositions.Length, gestureData.Transitions.Length);
        _transitionIndex = 0;
        _startAnimate = false;
        _maskCircleRoot = maskCircleRoot;
        _currentGesture = gestureData;
        // A circle that still exists is kept under the parent it was made for; the root passed in
        // matters only when a new one is made. This comes before SetUpFinger, which hands the
        // circle to the finger sprite.
        if (_maskCircle is null || _maskCircle.IsDestroyed)
        {
            _maskCircle = CreateMaskCircle(maskCircleRoot);
        }

        _currentTransition = gestureData.Transitions[0];
        SetUpFinger();
        SetTriggerType();
        return true;
    }

    /// <summary>
    /// Needs a successful Initialized before it, and otherwise returns without showing anything.
    /// </summary>
    public void Show()
    {
        if (_currentGesture is null)
        {
            return;
        }

        _time = 0f;
        _isStartCustomChecking = false;
        _isTransition = false;
        _startAnimate = false;
        FingerRect.LocalPosition = new Vector3(_localPositions[_transitionIndex], 0f);
        GameObject.SetActive(true);
        Finger?.Show();
        ToggleHitAreas(true);
        // With a single stop there is nowhere to move, so Animate stays off and only the finger
        // sprite's own frames play.
        if (_stopCount > 1)
        {
            _startPos = FingerRect.LocalPosition;
            _currentTransition = _currentGesture.Transitions[_transitionIndex];
            // Turns elapsed seconds into the curve's input: a duration of 0.5 gives 2, so 0.25
            // seconds reads the curve at 0.5. The zero case avoids a division, and such a move
            // lands on its target in its first frame.
            _timeRatio = _currentTransition.duration > 0f ? 1f / _currentTransition.duration : 0f;
            _startAnimate = true;
        }

        _isReady = true;
        // The check is polled whenever the caller gave one, whatever trigger the gesture names.
        if (_customTriggerFunc is not null)
        {
            _isStartCustomChecking = true;
        }
    }

    public void HideAndCleanUp()
    {
        ToggleHitAreas(false);
        _doubleClickTime = 0f;
        _countClick = 0;
        _transitionIndex = 0;
        _startAnimate = false;
        Finger?.Hide();
        LineTrail?.Clear();
        _isReady = false;
        _isStartCustomChecking = false;
        // The listener is removed while the area is still known; once CurrentTrigger is null, this
        // finger could no longer detach itself from a screen area.
        CurrentTrigger?.OnClick.RemoveAllListeners();
        CurrentTrigger = null;
        OnCompleted = null;
        GameObject.SetActive(false);
    }

    /// <summary>Switches the five screen areas and the own tap area on or off.</summary>
    public void ToggleHitAreas(bool enable)
    {
        _screenTrigger?.ToggleTrigger(enable);
        if (HitArea is not null)
        {
            HitArea.Enabled = enable;
        }
    }

    protected override void Update()
    {
        if (!_isReady)
        {
            return;
        }

        if (_startAnimate)
        {
            Animate(Time.UnscaledDeltaTime);
        }

        if (_isStartCustomChecking && _customTriggerFunc is not null && OnCompleted is not null)
        {
            // A failed check is reported too, so the listener hears false on each frame until the
            // check passes, and true on each frame after that until HideAndCleanUp.
            Report(_customTriggerFunc());
        }
    }

    /// <summary>Destroys the finger with what it made outside itself: its trail texture and its cut-out circle.</summary>
    public void DestroyWithParts()
    {
        DestroyParts();
        Destroy(GameObject);
    }

    /// <summary>
    /// Also reached after DestroyWithParts; the fields are null by then, so the second pass finds
    /// nothing to destroy.
    /// </summary>
    protected override void OnDestroy() => DestroyParts();

    // The cut-out circle lives under the mask root, not under the finger, so it goes with the finger by hand.
    private void DestroyParts()
    {
        if (_trailSpriteTexture is not null)
        {
            Destroy(_trailSpriteTexture);
            _trailSpriteTexture = null;
        }

        if (_maskCircle is not null)
        {
            Destroy(_maskCircle);
            _maskCircle = null;
        }
    }

    private void Animate(float deltaTime)
    {
        _time += deltaTime;
        RectTransform rect = FingerRect;
        if (_isTransition)
        {
            // Without a curve the move is linear. The clamp cuts off any overshoot of the curve:
            // from x 100 to 300, a value of 0.25 gives 150, and 1.2 counts as 1 and gives 300.
            float a = Mathf.Clamp01(_currentTransition.curve?.Evaluate(_time * _timeRatio) ?? _time * _timeRatio);
            rect.LocalPosition = _startPos + (_targetPos - _startPos) * a;
            // Time ends the move, not the curve, so a curve that stops short of 1 still lands
            // exactly on the target.
            if (_time >= _currentTransition.duration)
            {
                rect.LocalPosition = _targetPos;
                NextTransition();
            }

            return;
        }

        if (_time < _currentTransition.actionData.TotalDuration)
        {
            return;
        }

        _time = 0f;
        // The path is a loop: with 3 stops the order is 0, 1, 2, then 0 again.
        int next = _transitionIndex + 1;
        if (next >= _stopCount)
        {
            next = 0;
        }

        _targetPos = new Vector3(_localPositions[next], 0f);
        // No trail is drawn for a move of no length or for the return to the first point; clearing
        // it also removes what the forward moves left.
        if (Vector3.Distance(_targetPos, _startPos) <= 0.00001f || next == 0)
        {
            LineTrail?.Clear();
            LineTrail?.GameObject.SetActive(false);
        }
        else
        {
            LineTrail?.GameObject.SetActive(true);
        }

        _isTransition = true;
    }

    /// <summary>
    /// Ends a move: the point reached becomes the resting point, its frames are loaded into the
    /// finger sprite, and its position becomes the start of the next move.
    /// </summary>
    private void NextTransition()
    {
        _transitionIndex++;
        if (_transitionIndex >= _stopCount)
        {
            _transitionIndex = 0;
            FingerRect.LocalPosition = new Vector3(_localPositions[0], 0f);
        }

        _currentTransition = _currentGesture!.Transitions[_transitionIndex];
        SetUpFinger();
        Finger?.Show();
        _startPos = FingerRect.LocalPosition;
        _isTransition = false;
    }

    private void SetUpFinger()
    {
        FingerActionDataScriptable action = _currentTransition.actionData;
        Finger?.Initialized(_tutorialAssets, action?.Fingers, action?.PulsingData, action?.IsPulsing ?? false,
            action?.AutoPulsingWhenFingerDown ?? false, action?.IsLoopFinger ?? false, _maskCircle, _isFlip);
    }

    private void SetTriggerType()
    {
        // Old listeners go first, so setting the same finger up again does not make one tap report
        // twice.
        _screenTrigger?.ResetTrigger();
        if (HitArea is not null)
        {
            HitArea.OnClick.RemoveAllListeners();
            HitArea.GameObject.SetActive(false);
        }

        AreaTrigger area = _currentGesture!.Area;
        if (area == AreaTrigger.HitArea)
        {
            // The own tap area is active only for gestures that use it; ToggleHitAreas sets its
            // separate Enabled flag, which does not activate the object.
            HitArea?.GameObject.SetActive(true);
            CurrentTrigger = HitArea;
        }
        else
        {
            CurrentTrigger = _screenTrigger?.GetHitArea(area);
        }

        TriggerType trigger = _currentGesture.Trigger;
        // A custom gesture with an area can be completed by a tap as well as by the caller's
        // check; with no area, only the check counts.
        if (CurrentTrigger is not null && (trigger is TriggerType.Click or TriggerType.DoubleClick || (trigger == TriggerType.Custom && area != AreaTrigger.None)))
        {
            CurrentTrigger.OnClick.AddListener(OnEventClickCompleted);
        }
    }

    private void OnEventClickCompleted()
    {
        if (!_isReady || _currentGesture is null)
        {
            return;
        }

        switch (_currentGesture.Trigger)
        {
            case TriggerType.Click:
                Report(true);
                break;
            case TriggerType.Custom:
                if (_currentGesture.Area != AreaTrigger.None)
                {
                    Report(true);
                }

                break;
            case TriggerType.DoubleClick:
                CountDoubleClick();
                break;
        }
    }

    /// <summary>
    /// Taps at 10.0 and 11.25 succeed, as the limit is inclusive. After a success the count stays
    /// past 2, so further taps report nothing until HideAndCleanUp resets it.
    /// </summary>
    private void CountDoubleClick()
    {
        _countClick++;
        if (_countClick == 1)
        {
            _doubleClickTime = Time.GameTime;
        }
        else if (_countClick == 2)
        {
            if (Time.GameTime - _doubleClickTime <= kDoubleClickTime)
            {
                Report(true);
            }
            else
            {
                // A late second tap is used up by the failure and does not open a new pair: after
                // taps at 10.0 and 12.0, two more are needed.
                _countClick = 0;
                Report(false);
            }
        }
    }

    private void Report(bool success) => OnCompleted?.Invoke(this, success);

    // One texture per finger, refilled from the line sprite at each set-up rather than made anew.
    private void SetTrailTexture(Sprite? line)
    {
        if (LineTrail is null)
        {
            return;
        }

        if (line?.Texture is not Texture2D source)
        {
            LineTrail.Texture = null;
            return;
        }

        // At least one pixel each way, so a sprite rectangle smaller than a pixel still gives a
        // valid texture size.
        int width = Math.Max(1, (int)line.Rect.Width), height = Math.Max(1, (int)line.Rect.Height);
        if (_trailSpriteTexture is null || _trailSpriteTexture.IsDestroyed)
        {
            _trailSpriteTexture = new Texture2D(width, height) { Name = "Tutorial Trail", FilterMode = FilterMode.Bilinear };
        }
        else if (_trailSpriteTexture.Width != width || _trailSpriteTexture.Height != height)
        {
            _trailSpriteTexture.Reinitialize(width, height);
        }

        var pixels = new Color32[width * height];
        int x0 = (int)line.Rect.X, y0 = (int)line.Rect.Y;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Copies just the sprite's rectangle out of its source texture, row by row. For a
                // rectangle at (32, 16) that is 8 wide, x 3 and y 2 read source pixel (35, 18)
                // into index 19.
                pixels[y * width + x] = source.GetPixel32(x0 + x, y0 + y);
            }
        }

        _trailSpriteTexture.SetPixels32(pixels);
        _trailSpriteTexture.Apply();
        LineTrail.Texture = _trailSpriteTexture;
    }

    private GameObject? CreateMaskCircle(Transform? root)
    {
        // Without a mask root there is no cut-out, and the finger sprite is set up with a null
        // circle.
        if (root is null)
        {
            return null;
        }

        GameObject circle = MaskCircleTemplate is not null
            ? Instantiate(MaskCircleTemplate, root)
            : GameObject.CreateUI("Cut-out Circle", root);
        // A template may already carry the component, so it is added only when missing.
        if (circle.GetComponent<CutoutCircle>() is null)
        {
            circle.AddComponent<CutoutCircle>();
        }

        circle.SetActive(false);
        return circle;
    }
}
