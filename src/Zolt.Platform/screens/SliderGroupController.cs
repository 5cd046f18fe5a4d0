using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>The music or effects volume row: its slider stores the channel's volume and tells the screen.</summary>
public class SliderGroupController : AbstractGradientGroupController
{
    private Action? _onSoundUpdated;
    private bool _listening;

    /// <summary>The music volume; otherwise the effects volume.</summary>
    public bool IsMusic { get; set; }

    public Slider? Slider { get; set; }

    /// <summary>The slider's track, hidden on a disabled row.</summary>
    public Image? SliderBackground { get; set; }

    public void Initialize(bool isDisable, Action? onSoundUpdate)
    {
        _onSoundUpdated = onSoundUpdate;
        if (!isDisable && !_listening && Slider is not null)
        {
            Slider.OnValueChanged.AddListener(OnSliderChanged);
            _listening = true;
        }

        SliderBackground?.GameObject.SetActive(!isDisable);
        Initialize(isDisable, Slider?.Colors.DisabledColor ?? Color.Gray);
    }

    /// <summary>A disabled row plays at full volume: it stores 1 first. Then the slider shows the stored volume.</summary>
    public override void OnReady()
    {
        if (IsDisable)
        {
            StoredVolume = 1f;
        }

        if (Slider is not null)
        {
            Slider.Value = StoredVolume;
            Slider.Interactable = !IsDisable;
        }

        base.OnReady();
    }

    public override void CleanUp()
    {
        if (!IsDisable && _listening)
        {
            Slider!.OnValueChanged.RemoveListener(OnSliderChanged);
            _listening = false;
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            Slider!.OnValueChanged.RemoveListener(OnSliderChanged);
            _listening = false;
        }
    }

    private float StoredVolume
    {
        get => IsMusic ? AudioLocalSaveData.MusicVolume : AudioLocalSaveData.SfxVolume;
        set
        {
            if (IsMusic)
            {
                AudioLocalSaveData.MusicVolume = value;
            }
            else
            {
                AudioLocalSaveData.SfxVolume = value;
            }
        }
    }

    private void OnSliderChanged(float value)
    {
        StoredVolume = value;
        _onSoundUpdated?.Invoke();
    }
}
