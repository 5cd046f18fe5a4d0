namespace ZOLT.Platform;

public partial class PostProcessController
{
    /// <summary>The platform camera a glow is asked for.</summary>
    public enum CamLocation
    {
        Main = 0,
        Front = 1,
    }
}
