/*
 * Pins the grouping of a referral code: the dash appears once four characters exist, so "abc"
 * stays "ABC" while "abcd" already becomes "ABCD-".
 */
namespace ZOLT.Platform.Tests.Screens.Referral;

public sealed class ReferralCodeTextTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("abcd1234", "ABCD-1234")]
    [InlineData("ab", "AB")]
    [InlineData("abc", "ABC")]
    [InlineData("abcd", "ABCD-")]
    [InlineData("abcdefghij", "ABCD-EFGHIJ")]
    public void The_own_code_shows_four_characters_a_dash_and_the_rest_in_upper_case(string? code, string shown) =>
        Assert.Equal(shown, ReferralCodeText.Display(code));
}
