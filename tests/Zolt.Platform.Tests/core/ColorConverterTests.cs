/*
 * Checks how a Color field passes through JsonDataUtility in both directions, using the private
 * Holder as the object around it.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Core;

public sealed class ColorConverterTests
{
    private sealed class Holder : IJsonData
    {
        public Color Tint;
    }

    /// <summary>
    /// A member that is absent or not a number gives 0: the text "1", an array and null all do. The
    /// r nested inside x is skipped without being taken for the colour's own, and names are
    /// case-sensitive, so R is ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "r": 1, "g": 1, "b": 1, "a": 1 }""", 1f, 1f, 1f, 1f)]
    [InlineData("""{ "r": 1.0, "g": 1.0, "b": 1.0, "a": 1.0 }""", 1f, 1f, 1f, 1f)]
    [InlineData("""{ "r": 1, "g": 0.5 }""", 1f, 0.5f, 0f, 0f)]
    [InlineData("""{ "a": 0.25, "x": { "r": 1 }, "r": "1", "g": [1, 2], "b": null }""", 0f, 0f, 0f, 0.25f)]
    [InlineData("""{ "R": 1, "g": 2e-1 }""", 0f, 0.2f, 0f, 0f)]
    public void Reads_members_on_the_float_scale(string colour, float r, float g, float b, float a)
    {
        Holder? holder = JsonDataUtility.FromJson<Holder>("""{ "Tint": """ + colour + " }");
        Assert.Equal(new Color(r, g, b, a), holder!.Tint);
    }

    [Fact]
    public void Writes_r_g_b_a_and_reads_its_own_output()
    {
        // These fractions are exact in binary, so both the text and the equality can be compared
        // without a tolerance.
        var holder = new Holder { Tint = new Color(0.25f, 0.5f, 1f, 0.75f) };
        string json = JsonDataUtility.ToJson(holder);
        Assert.Equal("""{"Tint":{"r":0.25,"g":0.5,"b":1.0,"a":0.75}}""", json);
        Assert.Equal(holder.Tint, JsonDataUtility.FromJson<Holder>(json)!.Tint);
    }

    [Fact]
    public void A_colour_that_is_not_an_object_is_a_clear_error()
    {
        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => JsonDataUtility.FromJson<Holder>("""{ "Tint": 5 }"""));
    }
}
