using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Services.Localization;

/// <summary>A bare text component for localisation tests.</summary>
public sealed class TestText : Component, ITextComponent
{
    public string Text { get; set; } = "";
}
