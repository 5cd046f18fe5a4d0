/*
 * Polls the touch count each frame and toggles the console window when it rises to three or more.
 * Awake hands the camera to the camera manager once, so both properties must be set before it
 * runs. Start gives the spare buttons an empty handler and a placeholder label, and OnDestroy
 * detaches those handlers.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>Opens the console when a touch reaches three fingers; its spare buttons do nothing.</summary>
public class DevelopmentTools : Behaviour
{
    private const int ToggleTouchCount = 3;

    /// <summary>
    /// Keeps the exact button and delegate pairs, so removal does not depend on what the Buttons
    /// array holds by then.
    /// </summary>
    private readonly List<(Button Button, Action Handler)> _wired = [];
    private int _touchCount;

    public Console? Console { get; set; }

    /// <summary>The camera the console's tools draw with, handed to the camera manager when set.</summary>
    public Camera? Camera { get; set; }

    public CameraManager? CameraManager { get; set; }

    public Button?[] Buttons { get; } = new Button?[3];

    protected override void Awake() => CameraManager?.SetDevelopmentTools(Camera);

    protected override void Start()
    {
        foreach (Button? button in Buttons)
        {
            if (button == null)
            {
                continue;
            }

            Action handler = static () => { };
            button.OnClick.AddListener(handler);
            _wired.Add((button, handler));
            Text? label = button.GameObject.GetComponentInChildren<Text>();
            if (label != null)
            {
                label.Content = "UNUSED";
            }
        }
    }

    protected override void Update()
    {
        int count = Input.TouchCount;
        // Acts only on the crossing: counts of 2, 3, 4 over three frames toggle once, at 3, and
        // the count must drop below three before the next toggle.
        if (count >= ToggleTouchCount && _touchCount < ToggleTouchCount)
        {
            Console?.ToggleWindow();
        }

        _touchCount = count;
    }

    protected override void OnDestroy()
    {
        foreach ((Button button, Action handler) in _wired)
        {
            button.OnClick.RemoveListener(handler);
        }

        _wired.Clear();
    }
}
