namespace ZOLT.Engine;

/// <summary>The graphics interface a host draws with.</summary>
public enum GraphicsDeviceType
{
    /// <summary>Nothing is drawn on a device (the headless host records draw commands only).</summary>
    Null,
    OpenGL2,
    OpenGLCore,
    OpenGLES2,
    OpenGLES3,
    Vulkan,
}
