namespace ZOLT.Platform;

/// <summary>Which text the terms screen shows.</summary>
public enum TermTypes
{
    TermsOfUse = 0,
    PrivacyPolicy = 1,
}
