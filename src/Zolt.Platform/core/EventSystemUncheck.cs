using ZOLT.Engine;
using ZOLT.Engine.EventSystems;

namespace ZOLT;

/// <summary>Switches off the scene's stand-alone input module when it wakes, so that event system takes no pointer input.</summary>
public class EventSystemUncheck : Behaviour
{
    /// <summary>Set with the scene.</summary>
    public StandaloneInputModule? standaloneInput;

    protected override void Awake()
    {
        if (standaloneInput is not null)
        {
            standaloneInput.Enabled = false;
        }
    }
}
