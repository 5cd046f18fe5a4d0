/*
 * Checks the JSON that goes over the wire in both directions: the two request writers, the reader
 * for replies, the shape checks made on a reply, and the masking applied before a reply is logged.
 * The tests call static helpers and share no state, apart from the last one, which pins the
 * numbers of the REST values.
 */
using DQRest;

namespace ZOLT.Platform.Tests.Backend;

// No host here: an awaited parse must not wait for a main-thread pump that no test drives.
public sealed class WireJsonTests
{
    /// <summary>
    /// The constructor takes score 9 before level 3, yet gameLevel is written before score: the
    /// order comes from the record's fields and not from its arguments. Zero and empty values are
    /// written too, with adRevenue as 0.0.
    /// </summary>
    [Fact]
    public void The_every_field_writer_keeps_declaration_order_and_empty_values()
    {
        Assert.Equal(
            """{"num":5,"productName":"P","gameName":"G","eventName":"e","gamePlayId":"id","gamePlayTime":7,"gameLevel":3,"score":9,"adRevenue":0.0,"adType":"","scoreEventFactor":1.5}""",
            RestJsonWriter.WriteEveryField(new AddTokensLevelGameData(5, "P", "G", "e", "id", 7, 9, 3, 0, "", 1.5f)));
        Assert.Contains("\"gameName\":\"\"", RestJsonWriter.WriteEveryField(new SpendTokensData("P", "", "hint", "id", 0, 0)));
    }

    /// <summary>
    /// The two null arguments of the login body vanish together with their keys.
    /// </summary>
    [Fact]
    public void The_omitting_writer_leaves_out_missing_texts()
    {
        Assert.Equal("""{"productName":"P","deviceId":"d"}""", RestJsonWriter.WriteOmitting(new RequestLoginBody("P", "d", null, null)));
        Assert.Equal("""{"email":"a@b.co","password":"pw"}""", RestJsonWriter.WriteOmitting(new PasswordAuthBody("a@b.co", "pw")));
    }

    /// <summary>
    /// A missing key and an explicit null are both accepted, an unknown nested object is skipped,
    /// and the date stays the exact text that was sent.
    /// </summary>
    [Fact]
    public void Replies_read_missing_keys_as_zero_skip_unknown_ones_and_keep_date_texts()
    {
        UserData user = AsyncJsonProcessor.DeserializeSync<UserData>("""{"user_id":4,"email":null,"extra":{"x":1},"created":"2024-01-02T03:04:05.678Z","current_credit":12}""");
        Assert.Equal(4, user.user_id);
        Assert.Null(user.email);
        Assert.False(user.cooldown_active);
        Assert.Equal(12, user.current_credit);
        Assert.Equal("2024-01-02T03:04:05.678Z", user.created);

        TokenValueData value = AsyncJsonProcessor.DeserializeSync<TokenValueData>("""{"current_credit":3}""");
        // The nested values are missing from the reply but can still be read, with zeros inside,
        // so callers need no null check before them.
        Assert.Equal(0, value.value_of_current_credit_in_currency.iota);
        Assert.Equal(0, value.additional_credits_required_for_withdrawal.sol);
        Assert.Equal(default, AsyncJsonProcessor.DeserializeSync<UserData>("{}"));
    }

    /// <summary>
    /// Malformed text is wrapped in an InvalidOperationException that names the target type, with
    /// brackets for arrays. An empty text is treated as a wrong argument and gives an
    /// ArgumentException instead.
    /// </summary>
    [Fact]
    public async Task A_bad_text_fails_with_the_type_name_and_an_empty_one_before_any_work()
    {
        var bad = await Assert.ThrowsAsync<InvalidOperationException>(() => AsyncJsonProcessor.DeserializeAsync<UserData>("{not json"));
        Assert.StartsWith("Failed to deserialize JSON to UserData: ", bad.Message);
        var array = await Assert.ThrowsAsync<InvalidOperationException>(() => AsyncJsonProcessor.DeserializeAsync<CrossPromoAdData[]>("{"));
        Assert.StartsWith("Failed to deserialize JSON to CrossPromoAdData[]: ", array.Message);
        var empty = await Assert.ThrowsAsync<ArgumentException>(() => AsyncJsonProcessor.DeserializeAsync<UserData>(""));
        Assert.Equal("json", empty.ParamName);
    }

    /// <summary>
    /// The whole text must be one object: a valid array is refused, and so is a second object after
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", true)]
    [InlineData("", false)]
    [InlineData("[1]", false)]
    [InlineData("{\"a\":", false)]
    [InlineData("{} {}", false)]
    public void Only_one_json_object_counts_as_a_token_value_reply(string text, bool expected) =>
        Assert.Equal(expected, JsonReplyCheck.IsJsonObject(text));

    /// <summary>
    /// Kinds are checked as well as shape: text or an oversized number does not fit a numeric
    /// field, nor an object a plain one. Surrounding blanks are fine. An empty array fits, but in a
    /// filled one the elements are checked, so [1] fails.
    /// </summary>
    [Theory]
    [InlineData("{\"current_credit\":5}", typeof(TokenValueData), true)]
    [InlineData("{\"current_credit\":\"abc\"}", typeof(TokenValueData), false)]
    [InlineData("{\"current_credit\":99999999999999999999999}", typeof(TokenValueData), false)]
    [InlineData("{\"zolt_credit_value_expiry\":{\"a\":1}}", typeof(TokenValueData), false)]
    [InlineData("null", typeof(UserData), false)]
    [InlineData("  {\"user_id\":3}  ", typeof(UserData), true)]
    [InlineData("[{\"product_id\":1}]", typeof(CrossPromoAdData[]), true)]
    [InlineData("[]", typeof(CrossPromoAdData[]), true)]
    [InlineData("{\"product_id\":1}", typeof(CrossPromoAdData[]), false)]
    [InlineData("[1]", typeof(CrossPromoAdData[]), false)]
    public void A_reply_fits_its_record_only_with_the_right_shape_and_kinds(string text, Type type, bool expected) =>
        Assert.Equal(expected, JsonReplyCheck.Fits(text, type));

    /// <summary>
    /// Error codes stay readable while addresses, long hex values and bearer tokens become
    /// asterisks. A line break turns into a space, which keeps the reply on one log line.
    /// </summary>
    [Theory]
    [InlineData("FE_no_connection", "FE_no_connection")]
    [InlineData("{\"error\":\"auth/invalid-device-id\"}", "{\"error\":\"auth/invalid-device-id\"}")]
    [InlineData("mail jane.doe+x@mail.example.org now", "mail ***@*** now")]
    [InlineData("token 0x52908400098527886E0F7030069857D2E4169EE7 end", "token *** end")]
    [InlineData("bearer eyJhbGciOiJIUzI1NiJ9.e30.abc123 end", "bearer *** end")]
    [InlineData("line\nbreak", "line break")]
    public void A_reply_in_the_log_has_addresses_and_tokens_masked(string reply, string logged) =>
        Assert.Equal(logged, NetworkLogText.Reply(reply));

    [Fact]
    public void A_long_reply_in_the_log_is_a_prefix_that_tells_the_full_length()
    {
        // The length is 150 + 1 + 8 + 15 + 400 = 574, the number expected at the end of the logged
        // text, so it is counted before anything is masked or cut.
        string reply = new string('a', 150) + " " + new string('7', 8) + "SECRETTOKENPART" + new string('b', 400);
        string logged = NetworkLogText.Reply(reply);

        Assert.StartsWith(new string('a', 150), logged, StringComparison.Ordinal);
        Assert.EndsWith("... (574 characters)", logged, StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET", logged, StringComparison.Ordinal);
        // The suffix "... (574 characters)" takes 20 characters, so 30 leaves a little room.
        Assert.True(logged.Length <= NetworkLogText.ReplyPrefixLength + 30);
    }

    /// <summary>
    /// Renumbering would break casts such as (REST)16, which must stay undefined. The names matter
    /// too, since their lower-case form goes into analytics entries such as rest_get_user_data.
    /// </summary>
    [Fact]
    public void Operation_names_keep_their_numbers()
    {
        Assert.Equal(43, (int)REST.ACCOUNT_REAUTH_PASSWORD);
        Assert.Equal(17, (int)REST.GET_SYSTEM_STATUS);
        Assert.All(new[] { 16, 18, 19 }, value => Assert.False(Enum.IsDefined((REST)value)));
        Assert.Equal("get_user_data", REST.GET_USER_DATA.ToString().ToLowerInvariant());
    }
}
