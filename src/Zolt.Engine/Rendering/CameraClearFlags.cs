namespace ZOLT.Engine;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill the viewport with the background colour.</summary>
    SolidColor,

    /// <summary>Keep what earlier cameras drew; draw on top.</summary>
    Nothing,

    /// <summary>Fill the viewport with the sky box; this engine draws none, so the background colour fills it.</summary>
    Skybox,
}
