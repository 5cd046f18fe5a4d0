/*
 * Checks the compact text that carries first-time tutorial progress, such as {1:[-1,-1,3]}: type
 * 1, then one number per group in order, where -1 means finished and any other number is the step
 * reached. The validity, resume and merge tests call TutorialVersionText with plain strings. The
 * writer and reader tests go through PlatformTutorialManager, which keeps a comma-separated list
 * of group suffixes and one number per suffix in Prefs. The writer turns those entries into the
 * text, and the reader stores them from it.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tutorial;

namespace ZOLT.Platform.Tests.Tutorials;

/// <summary>The first-time tutorial's progress text: the check on what the server sends, the writer, the parser and the merge.</summary>
public sealed class TutorialVersionTextTests : IDisposable
{
    /// <summary>
    /// Made anew for each test; the writer test begins by expecting no stored progress at all.
    /// </summary>
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Spaces between tokens are allowed and an empty list is valid. Up to five values may follow
    /// type 1, none below -1, and a step has to exist in its group.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("{1:[-1,-1,3]}", true)]
    [InlineData("{1:[-1,-1,-1,-1,-1]}", true)]
    [InlineData("{ 1 : [ -1 , 4 ] }", true)]
    [InlineData("{1:[-1,9]}", false)] // no group has ten steps
    [InlineData("{1:[]}", true)]
    [InlineData("{1:[-1,-1,-1,-1,-1,-1]}", false)] // a sixth group
    [InlineData("{1:[-2]}", false)]

    [InlineData("{2:[0]}", false)] // another type
    [InlineData("{1:[0]},{1:[0]}", false)] // the same type twice
    [InlineData("{:[0]}", false)]
    [InlineData("{1:[0,]}", false)]
    [InlineData("{1:[99999999999]}", false)] // digits past an integer
    [InlineData("[1,2,3]", false)]
    [InlineData("{1:[a]}", false)]
    [InlineData("{1:[--1]}", false)]
    public void The_server_text_is_believed_only_when_it_keeps_the_rule(string text, bool valid) =>
        Assert.Equal(valid, TutorialVersionText.IsValid(text, out _));

    /// <summary>
    /// The text is 5 + 60 + 2 = 67 characters long. Spaces inside the brackets are otherwise
    /// accepted, so its length is what refuses it.
    /// </summary>
    [Fact]
    public void A_text_over_64_characters_is_refused() =>
        Assert.False(TutorialVersionText.IsValid("{1:[0" + new string(' ', 60) + "]}", out _));

    /// <summary>
    /// The last number decides. In {1:[-1,-1,3]} it is the third, unfinished, hence Group03; in
    /// {1:[-1,-1]} the second is finished, hence the third again. Five finished groups have no
    /// successor and give Completed.
    /// </summary>
    public static TheoryData<string, PfTutorialGroup?> Currents => new()
    {
        { "{1:[-1,-1,3]}", PfTutorialGroup.Group03 },
        { "{1:[-1,-1,-1,-1,-1]}", PfTutorialGroup.Completed },
        { "{1:[-1,-1]}", PfTutorialGroup.Group03 }, // a finished last group resumes at the next, step 0
        { "{1:[-1]}", PfTutorialGroup.Group02 },
        { "{1:[0]}", PfTutorialGroup.Group01 },
        { "{1:[]}", null },
    };

    [Theory]
    [MemberData(nameof(Currents))]
    public void The_group_to_resume_is_the_last_unfinished_one_or_the_one_after_a_finished_last(string text, PfTutorialGroup? group)
    {
        var blocks = TutorialVersionText.Parse(text, out _)!;
        Assert.Equal(group, TutorialVersionText.Current(blocks)?.Group);
    }

    /// <summary>
    /// More groups win first; with equal counts the last value decides, and -1 ranks above every
    /// step although it is the smaller number. A tie goes to the server, which the row with the
    /// extra space makes visible, as its two texts differ only there.
    /// </summary>
    [Theory]
    [InlineData("{1:[-1,2]}", "{1:[-1,-1,0]}", "{1:[-1,-1,0]}")] // three groups against two
    [InlineData("{1:[-1,-1,2]}", "{1:[-1,-1,0]}", "{1:[-1,-1,2]}")] // further along in the same group
    [InlineData("{1:[-1,-1,0]}", "{1:[-1,-1,-1]}", "{1:[-1,-1,-1]}")] // its last group is complete
    [InlineData("{1:[1]}", "{1:[1]}", "{1:[1]}")]
    [InlineData("{1:[-1,1]}", "{1:[-1, 1]}", "{1:[-1, 1]}")] // equal last values: the server
    [InlineData(null, "{1:[0]}", "{1:[0]}")]
    [InlineData("{1:[0]}", null, "{1:[0]}")]
    [InlineData(null, null, null)]
    [InlineData("{1:[-1,1]}", "{1:[-1,-1,-1,-1,-1,-1]}", "{1:[-1,1]}")] // a refused server text counts as none
    [InlineData(null, "{1:[-5]}", null)]
    public void The_merge_keeps_the_text_further_along(string? local, string? server, string? winner) =>
        Assert.Equal(winner, TutorialVersionText.Merge(local, server));

    [Fact]
    public void The_writer_gives_the_listed_groups_in_list_order_and_nothing_without_a_list()
    {
        Assert.Null(PlatformTutorialManager.SerializeTutorialData());
        // "Other" is not a first-time group and adds nothing to the text, while Group02 is listed
        // without a stored number and is written as step 0.
        Prefs.SetString(PlatformTutorialManager.kTutorialSuffixKeys, "PfTFirstTime.Group01,PfTFirstTime.Group02,Other");
        Prefs.SetInt(PlatformTutorialManager.kTutorialKey + "PfTFirstTime.Group01", -1);
        Assert.Equal("{1:[-1,0]}", PlatformTutorialManager.SerializeTutorialData());
    }

    [Fact]
    public void Reading_a_server_text_stores_each_group_and_a_refused_one_stores_nothing()
    {
        var manager = new GameObject("Platform Tutorial").AddComponent<PlatformTutorialManager>();
        Assert.NotNull(manager.DeserializeTutorialData("{1:[-1,-1,3]}", out var current, saveLocal: true));
        Assert.Equal((PfTutorialType.PfTFirstTime, PfTutorialGroup.Group03), current);
        // The default of 9 differs from each expected value, so a key that was never written
        // cannot pass for a stored one.
        Assert.Equal(-1, Prefs.GetInt(PlatformTutorialManager.kTutorialKey + "PfTFirstTime.Group01", 9));
        Assert.Equal(-1, Prefs.GetInt(PlatformTutorialManager.kTutorialKey + "PfTFirstTime.Group02", 9));
        Assert.Equal(3, Prefs.GetInt(PlatformTutorialManager.kTutorialKey + "PfTFirstTime.Group03", 9));
        Assert.Equal("PfTFirstTime.Group01,PfTFirstTime.Group02,PfTFirstTime.Group03", Prefs.GetString(PlatformTutorialManager.kTutorialSuffixKeys));

        Assert.Null(manager.DeserializeTutorialData("{1:[-1,-1,-1,-1,-1,-1]}", out var refused, saveLocal: true));
        Assert.Null(refused);
        // The earlier progress comes back unchanged, so the refused text neither overwrote nor
        // cleared any of it.
        Assert.Equal("{1:[-1,-1,3]}", PlatformTutorialManager.SerializeTutorialData());

        // Logging out has to remove the suffix list, the number of each group and the type key; a
        // leftover would mix into the next user's progress.
        manager.ClearTutorialDataOnLogout();
        Assert.Null(PlatformTutorialManager.SerializeTutorialData());
        Assert.False(Prefs.HasKey(PlatformTutorialManager.kTutorialKey + "PfTFirstTime.Group03"));
        Assert.False(Prefs.HasKey(PlatformTutorialManager.kTutorialTypeKey));
    }

    /// <summary>
    /// Group numbers count from 0, so 4 is Group05, and -1 is Completed. A type or group without an
    /// enum name appears as its number, as in "PfTFirstTime.5".
    /// </summary>
    [Theory]
    [InlineData(1, 0, "PfTFirstTime.Group01")]
    [InlineData(1, 4, "PfTFirstTime.Group05")]
    [InlineData(1, 5, "PfTFirstTime.5")]
    [InlineData(7, -1, "7.Completed")]
    public void A_groups_suffix_is_its_type_and_group_names(int type, int group, string suffix) =>
        Assert.Equal(suffix, PlatformTutorialManager.GetSaveKey(type, group));
}
