using System.Globalization;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Whether the graphics device draws with Vulkan, and the texture formats to use accordingly. The answer
/// comes from the device the host reports; the desktop window draws with OpenGL, so there it is no.
/// </summary>
public static class VulkanGraphicsHelper
{
    private static bool? _isUsingVulkan;

    /// <summary>Asked once per process (told once, as a plain log line); later calls give the same answer.</summary>
    public static bool IsUsingVulkan()
    {
        if (_isUsingVulkan is bool known)
        {
            return known;
        }

        GraphicsDeviceType api = SystemInfo.Graphics.DeviceType;
        bool vulkan = api == GraphicsDeviceType.Vulkan;
        _isUsingVulkan = vulkan;
        if (vulkan)
        {
            Log.Message("[VulkanGraphicsHelper] Vulkan graphics API detected - using safe formats");
        }
        else
        {
            Log.Format(LogType.Log, null, "[VulkanGraphicsHelper] Graphics API: {0} - using standard formats", api);
        }

        return vulkan;
    }

    public static RenderTextureFormat GetSafeRenderTextureFormat() => IsUsingVulkan() ? RenderTextureFormat.Default : RenderTextureFormat.ARGB32;

    public static GraphicsFormat GetSafeGraphicsFormat() => IsUsingVulkan() ? GraphicsFormat.R8G8B8A8_UNorm : GraphicsFormat.B10G11R11_UFloatPack32;

    public static bool IsProblematicVulkanDevice() => IsProblematic(IsUsingVulkan(), DeviceHelper.DeviceModel(), SystemInfo.Graphics);

    public static string GetDeviceInfo() => DeviceInfo(DeviceHelper.DeviceModel(), SystemInfo.Graphics);

    public static void LogGraphicsInfo()
    {
        GraphicsDeviceInfo graphics = SystemInfo.Graphics;
        Log.Message("[VulkanGraphicsHelper] Graphics Device: " + graphics.DeviceName);
        Log.Format(LogType.Log, null, "[VulkanGraphicsHelper] Graphics API: {0}", graphics.DeviceType);
        Log.Format(LogType.Log, null, "[VulkanGraphicsHelper] Vulkan Detected: {0}", IsUsingVulkan());
        Log.Format(LogType.Log, null, "[VulkanGraphicsHelper] Problematic Device: {0}", IsProblematicVulkanDevice());
        Log.Format(LogType.Log, null, "[VulkanGraphicsHelper] Safe Graphics Format: {0}", GetSafeGraphicsFormat());
        Log.Format(LogType.Log, null, "[VulkanGraphicsHelper] Safe RenderTexture Format: {0}", GetSafeRenderTextureFormat());
        Log.Message("[VulkanGraphicsHelper] " + GetDeviceInfo());
    }

    /// <summary>The Vulkan devices known to misdraw: Mali GPUs in Samsung phones, and Adreno 6xx with under 1 GB of graphics memory.</summary>
    internal static bool IsProblematic(bool vulkan, string deviceModel, GraphicsDeviceInfo graphics)
    {
        if (!vulkan)
        {
            return false;
        }

        string model = deviceModel.ToLowerInvariant();
        string gpu = graphics.DeviceName.ToLowerInvariant();
        return (model.Contains("samsung", StringComparison.Ordinal) && gpu.Contains("mali", StringComparison.Ordinal))
            || (gpu.Contains("adreno 6", StringComparison.Ordinal) && graphics.MemorySizeMB < 1024);
    }

    internal static string DeviceInfo(string deviceModel, GraphicsDeviceInfo graphics) =>
        "Device: " + deviceModel + ", GPU: " + graphics.DeviceName + ", "
        + string.Format(CultureInfo.InvariantCulture, "API: {0}, Memory: {1}MB, ", graphics.DeviceType, graphics.MemorySizeMB)
        + "Version: " + graphics.DeviceVersion;

    /// <summary>Forgets the answer, as a new process would.</summary>
    internal static void ResetForTests() => _isUsingVulkan = null;
}
