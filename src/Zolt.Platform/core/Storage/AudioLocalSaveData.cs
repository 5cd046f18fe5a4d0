namespace ZOLT.Platform;

/// <summary>The music and effects volumes (0..1), stored enciphered; fixed at 1 when the settings hide the sound button.</summary>
public static class AudioLocalSaveData
{
    public static float MusicVolume
    {
        get => Read(PlatformConstants.MUSIC_VOLUME_VALUE);
        set => Write(PlatformConstants.MUSIC_VOLUME_VALUE, value);
    }

    public static float SfxVolume
    {
        get => Read(PlatformConstants.SFX_VOLUME_VALUE);
        set => Write(PlatformConstants.SFX_VOLUME_VALUE, value);
    }

    private static float Read(string key) => AppSettings.CurrentOSData.HideButtonSound ? 1f : EncryptedPrefs.GetFloat(key, 1f);

    private static void Write(string key, float value)
    {
        if (!AppSettings.CurrentOSData.HideButtonSound)
        {
            EncryptedPrefs.SetFloat(key, value);
        }
    }
}
