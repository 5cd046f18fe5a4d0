/*
 * Selects the effect for SetPostProcessing, which activates the glow only for Glow.
 */
namespace ZOLT.Platform;

public partial class PostProcessController
{
    public enum Effect
    {
        None = 0,
        Glow = 1,
    }
}
