/*
 * Checks the icon badge and product name that both message pop-ups take from AppSettings at
 * start-up. A picture that loads shows the icon; otherwise the glyph shows. A warning is logged
 * only when a path was given but yields no picture, so a null icon stays silent while a JSON file
 * or a missing picture does not.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens.PopUps;

/// <summary>The app's icon in the badge of the message pop-ups.</summary>
public sealed class PopUpAppIconTests : PopUpScene
{
    [Theory]
    [InlineData("NewPixelImages/Colors/0.png", true, false)]
    [InlineData(null, false, false)]
    [InlineData("settings/UISettings.json", false, true)]
    [InlineData("NewPixelImages/none.png", false, true)]
    public void The_badge_shows_the_app_icon_when_the_settings_name_a_picture_else_its_glyph(string? icon, bool shown, bool warned)
    {
        AppSettings.AppIcon = icon;
        AppSettings.AppProductName = "ZoltPixelArt";
        using var log = new LogCapture();
        try
        {
            // The pop-ups take over the icon and name here, so the static settings can be reset
            // before the assertions.
            InitManager();
        }
        finally
        {
            AppSettings.ResetStatics();
        }

        foreach (PopUp popUp in new PopUp[] { OneButton, TwoButton })
        {
            Assert.Equal(shown, popUp.AppIconImage!.GameObject.ActiveSelf);
            Assert.Equal(!shown, popUp.AppIconPlaceholder!.ActiveSelf);
            Assert.Equal(shown, popUp.AppIcon is not null);
            Assert.Equal("ZoltPixelArt", popUp.ProductName);
        }

        Assert.Equal(warned, log.Of(LogType.Warning).Any());
    }
}
