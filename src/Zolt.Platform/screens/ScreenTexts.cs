namespace ZOLT.Platform;

/// <summary>The texts of a sign-in screen: each platform term with the English shown until a language is known.</summary>
public sealed record ScreenTexts(
    string TitleTerm,
    string Title,
    string SubtitleTerm,
    string Subtitle,
    string CaptionTerm,
    string Caption,
    string SubmitTerm,
    string Submit,
    string SwitchTerm,
    string Switch)
{
    public string EmailOption { get; init; } = "Continue with e-mail";

    public string GoogleOption { get; init; } = "Continue with Google";

    public string AppleOption { get; init; } = "Continue with Apple";
}
