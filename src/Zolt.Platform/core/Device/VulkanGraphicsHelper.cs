using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Whether the graphics API is Vulkan; the desktop renderer draws with OpenGL, so it never is.</summary>
public static class VulkanGraphicsHelper
{
    private const string GraphicsApiName = "OpenGLCore";

    private static bool? _isUsingVulkan;

    public static bool IsUsingVulkan()
    {
        if (_isUsingVulkan is bool known)
        {
            return known;
        }

        _isUsingVulkan = false;
        Log.Format(LogType.Log, null, "[VulkanGraphicsHelper] Graphics API: {0} - using standard formats", GraphicsApiName);
        return false;
    }

    /// <summary>The Vulkan device quirks only matter under Vulkan.</summary>
    public static bool IsProblematicVulkanDevice() => IsUsingVulkan();
}
