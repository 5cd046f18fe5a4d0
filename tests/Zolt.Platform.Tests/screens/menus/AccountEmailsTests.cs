/*
 * Checks the address that AccountEmails.For picks for the password, Google and Apple sign-in
 * methods. Each row of Cases feeds one run of the theory, and the three picked addresses are
 * compared, in that order, with the expected ones. A null means the method shows no address, for
 * instance because it is not connected or because another method already has the account's
 * address.
 */
namespace ZOLT.Platform.Tests.Screens.Menus;

public sealed class AccountEmailsTests
{
    private const string A = "a@mail.com";
    private const string B = "b@mail.com";
    private const string C = "c@mail.com";

    public static TheoryData<string, bool[], string?[], string?[]> Cases => new()
    {
        // connected: password, Google, Apple; addresses: account, password, Google, Apple; shown: password, Google, Apple
        { "password user", [true, false, false], [A, A, null, null], [A, null, null] },
        { "password row falls back to the account's address", [true, false, false], [A, null, null, null], [A, null, null] },
        { "the account's address is Google's, not the password's", [true, true, false], [A, null, A, null], [null, A, null] },
        { "Google only, its address empty", [false, true, false], [A, null, null, null], [null, A, null] },
        { "Google's own address", [false, true, false], [A, null, B, null], [null, B, null] },
        { "one address for all three hides Google and Apple", [true, true, true], [A, A, A, A], [A, null, null] },
        { "each its own", [true, true, true], [A, A, B, C], [A, B, C] },
        { "Apple stands in with the account's address", [false, false, true], [C, null, null, null], [null, null, C] },
        { "nothing connected", [false, false, false], [A, A, B, C], [null, null, null] },
        { "no addresses at all", [true, true, false], [null, null, null, null], [null, null, null] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_connected_method_shows_its_own_address_or_the_accounts_where_no_other_method_has_it(string what, bool[] connected, string?[] addresses, string?[] shown)
    {
        AccountEmails emails = AccountEmails.For(connected[0], connected[1], connected[2], addresses[0], addresses[1], addresses[2], addresses[3]);

        Assert.True(shown.SequenceEqual([emails.Password, emails.Google, emails.Apple]), what + ": " + emails);
    }
}
