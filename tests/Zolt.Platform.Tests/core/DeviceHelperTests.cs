/*
 * Checks the helpers that describe the device: time zone and locale texts, machine name and OS
 * version, the Android and iOS calls, and the graphics formats chosen for the current API. The
 * tests set shared state such as UtcClock, the current culture or SystemInfo.Graphics, and then
 * ask the helper what it makes of it. That state would reach other tests, so Dispose resets the
 * clock and finally blocks restore the culture and the remembered Vulkan answer.
 */
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Plugins;

namespace ZOLT.Platform.Tests.Core;

public sealed class DeviceHelperTests : IDisposable
{
    public void Dispose() => UtcClock.Reset();

    /// <summary>
    /// An offset of minus thirty minutes has an hour part of 0, so a sign taken from the hours
    /// alone would give +00:30. The sign has to come from the whole TimeSpan.
    /// </summary>
    [Theory]
    [InlineData(5, 30, "+05:30")]
    [InlineData(-3, -30, "-03:30")]
    [InlineData(0, -30, "-00:30")]
    [InlineData(0, 0, "+00:00")]
    [InlineData(14, 0, "+14:00")]
    public void The_time_zone_text_takes_its_sign_from_the_whole_offset(int hours, int minutes, string text)
    {
        var offset = new TimeSpan(hours, minutes, 0);
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test", offset, "test", "test");
        Assert.Equal(text, DeviceHelper.GetTimeZone());
    }

    [Fact]
    public void The_time_zone_counts_daylight_saving_at_the_current_instant()
    {
        // Daylight saving adds one hour from 1 March 02:00 to 1 October 03:00, in each year the
        // rule spans.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 1));
        UtcClock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("dst", TimeSpan.FromHours(1), "dst", "std", "summer", [rule]);

        // January lies outside the rule and shows the base offset of one hour; July lies inside it
        // and shows 1 + 1 = 2. The helper must therefore look up the offset for the clock's
        // instant, not read the zone's base offset.
        UtcClock.Source = () => new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal("+01:00", DeviceHelper.GetTimeZone());
        UtcClock.Source = () => new DateTime(2026, 7, 15, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal("+02:00", DeviceHelper.GetTimeZone());
    }

    [Fact]
    public void Locale_is_the_current_cultures_name()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("en-US", DeviceHelper.GetLocale());
            // The invariant culture's name is the empty string, and the helper passes it on
            // without a substitute.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("", DeviceHelper.GetLocale());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Device_texts_come_from_this_machine()
    {
        string nameAndModel = DeviceHelper.GetDeviceNameAndModel();
        Assert.StartsWith(Environment.MachineName + " ", nameAndModel, StringComparison.Ordinal);
        // Longer than the machine name plus one blank means that some model text follows.
        Assert.True(nameAndModel.Length > Environment.MachineName.Length + 1);
        Assert.DoesNotContain("not supported", DeviceHelper.GetOSVersion(), StringComparison.OrdinalIgnoreCase);
        Assert.NotEmpty(DeviceHelper.GetOSVersion());
    }

    [Fact]
    public void Android_and_iOS_calls_answer_without_throwing()
    {
        using var log = new LogCapture();
        // The level set here is what GetSDKInt reads back; the reset two lines on keeps 30 from
        // reaching other tests.
        ZOLT.Sdk.AndroidSystem.ApiLevel = 30;
        Assert.Equal(30, AndroidHelper.GetSDKInt());
        ZOLT.Sdk.AndroidSystem.Reset();
        AndroidHelper.OpenApplicationSettings();
        _ = AndroidHelper.IsArchitecture64Bit();
        Assert.False(iOSNativeBridge.IsNotificationPermissionGranted());
        Assert.False(iOSNativeBridge.CheckIfAppInstalled("app://"));
        iOSNativeBridge.TriggerVibration(10);
        // This callback throws when run, so the test passes only if neither the request nor the
        // status reported next lets that exception out.
        iOSNativeBridge.RequestPermission(_ => throw new InvalidOperationException("not kept"));
        iOSNativeBridge.TrackingPermissionCallback(3);

        int ok = 0, cancel = 0;
        iOSNativeBridge.ShowAlertWithCallbacks("t", "m", "ok", "cancel", () => ok++, () => cancel++);
        iOSNativeBridge.OkButtonPressed();
        iOSNativeBridge.CancelButtonPressed();
        // The second press counts again, so the callbacks stay registered after a button has been
        // pressed. That gives one ok and two cancels.
        iOSNativeBridge.CancelButtonPressed();

        Assert.Equal((1, 2), (ok, cancel));
        Assert.Empty(log.Of(LogType.Error));
        Assert.Contains("Native alerts with callbacks are only supported on iOS in this implementation.", log.Of(LogType.Log));
    }

    [Theory]
    [InlineData(GraphicsDeviceType.OpenGLCore, false, RenderTextureFormat.ARGB32, GraphicsFormat.B10G11R11_UFloatPack32, "[VulkanGraphicsHelper] Graphics API: OpenGLCore - using standard formats")]
    [InlineData(GraphicsDeviceType.Null, false, RenderTextureFormat.ARGB32, GraphicsFormat.B10G11R11_UFloatPack32, "[VulkanGraphicsHelper] Graphics API: Null - using standard formats")]
    [InlineData(GraphicsDeviceType.Vulkan, true, RenderTextureFormat.Default, GraphicsFormat.R8G8B8A8_UNorm, "[VulkanGraphicsHelper] Vulkan graphics API detected - using safe formats")]
    public void The_formats_follow_the_devices_graphics_api_which_is_told_once(GraphicsDeviceType api, bool vulkan, RenderTextureFormat renderTexture, GraphicsFormat format, string line)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        SystemInfo.Graphics = new GraphicsDeviceInfo(api, "GPU", "Maker", "1.0", 512);
        // Drops an answer remembered from an earlier test, so that the first IsUsingVulkan call
        // below looks at the device just set.
        VulkanGraphicsHelper.ResetForTests();
        try
        {
            Assert.Equal(vulkan, VulkanGraphicsHelper.IsUsingVulkan());
            // The device is swapped after the first question. The answer and both formats must
            // still follow the first device, and the log must hold one line, because detection
            // runs once and is then remembered until ResetForTests.
            SystemInfo.Graphics = GraphicsDeviceInfo.None;
            Assert.Equal(vulkan, VulkanGraphicsHelper.IsUsingVulkan());
            Assert.Equal(renderTexture, VulkanGraphicsHelper.GetSafeRenderTextureFormat());
            Assert.Equal(format, VulkanGraphicsHelper.GetSafeGraphicsFormat());
            Assert.Equal([line], log.Of(LogType.Log));
        }
        finally
        {
            VulkanGraphicsHelper.ResetForTests();
        }
    }

    /// <summary>
    /// Each pair of rows moves one condition. A Mali GPU counts with the Samsung model but not with
    /// the Pixel 4; an Adreno 640 counts below 1024 MB but not at 1024; an Adreno 730 does not
    /// count even at 512. Without Vulkan the answer is false whatever the device.
    /// </summary>
    [Theory]
    [InlineData(true, "SAMSUNG SM-A515F", "Mali-G72", 4096, true)]
    [InlineData(true, "Pixel 4", "Mali-G72", 4096, false)]
    [InlineData(true, "Pixel 4", "Adreno 640", 1023, true)]
    [InlineData(true, "Pixel 4", "Adreno 640", 1024, false)]
    [InlineData(true, "Pixel 4", "Adreno 730", 512, false)]
    [InlineData(false, "samsung", "mali", 0, false)]
    public void Only_known_vulkan_devices_count_as_problematic(bool vulkan, string model, string gpu, int memory, bool problematic) =>
        Assert.Equal(problematic, VulkanGraphicsHelper.IsProblematic(vulkan, model, new GraphicsDeviceInfo(GraphicsDeviceType.Vulkan, gpu, "", "", memory)));

    [Fact]
    public void The_device_info_names_model_gpu_api_memory_and_driver()
    {
        var graphics = new GraphicsDeviceInfo(GraphicsDeviceType.OpenGLCore, "llvmpipe", "Mesa", "4.5 Mesa 24.2", 0);

        // The maker passed as the third value gets no label of its own, and a memory size of 0 is
        // printed as it stands.
        Assert.Equal("Device: Box, GPU: llvmpipe, API: OpenGLCore, Memory: 0MB, Version: 4.5 Mesa 24.2", VulkanGraphicsHelper.DeviceInfo("Box", graphics));
    }

    [Fact]
    public void A_host_without_a_window_reports_the_null_device()
    {
        using var host = new HeadlessHost();

        // Having no device is a value whose type is Null, not a null reference, so its properties
        // can be read without a check.
        Assert.Equal(GraphicsDeviceInfo.None, SystemInfo.Graphics);
        Assert.Equal(GraphicsDeviceType.Null, SystemInfo.Graphics.DeviceType);
    }
}
