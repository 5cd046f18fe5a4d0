/*
 * Types into text fields through simulated clicks and keys and checks the text, caret, selection,
 * clipboard, events and label. Field builds an input with its own label, and a click inside it
 * must come first, because keys reach the focused field. Text holds the real value, while
 * TextComponent.Content holds what is shown, which differs for passwords and for text too long for
 * the box. The clipboard is shared state that several tests write and read.
 */
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// The field covers x from 20 to 420 and is 60 high from the given y, so a click at x = 100 and
    /// y + 30 lands inside it.
    /// </summary>
    private static InputField Field(UiFixture ui, string name, float y, ContentType type = ContentType.Standard)
    {
        var field = ui.Add<InputField>(name, 20, y, 400, 60);
        field.GameObject.AddComponent<Image>();
        RectTransform textArea = UiFixture.Box("Text", field.Transform, 10, 5, 380, 50);
        var text = textArea.GameObject.AddComponent<ZOLT.Engine.UI.Text>();
        text.FontSize = 20;
        field.TextComponent = text;
        field.ContentType = type;
        return field;
    }

    [Fact]
    public void TypingDeletingAndMovingTheCaretEdit()
    {
        using var ui = new UiFixture();
        InputField field = Field(ui, "Name", 500);
        var values = new List<string>();
        field.OnValueChanged.AddListener(values.Add);

        ui.Click(100, 530);
        Assert.True(field.IsFocused);
        ui.Type("hello world");
        ui.Key(KeyCode.Backspace);
        ui.Key(KeyCode.Home);
        ui.Key(KeyCode.Delete);
        ui.Type("J");
        ui.Key(KeyCode.End);
        ui.Key(KeyCode.LeftArrow);
        ui.Type("!");

        // Backspace leaves "hello worl", Delete at the start and "J" make "Jello worl", and "!"
        // goes in one place before the end.
        Assert.Equal("Jello wor!l", field.Text);
        Assert.Equal("Jello wor!l", field.TextComponent!.Content);
        // Typing a whole string raises a single change that carries the full text, not one for
        // each character.
        Assert.Equal("hello world", values[0]);
        // The caret stands behind the inserted "!", one short of the 11 characters.
        Assert.Equal(10, field.CaretPosition);
    }

    [Fact]
    public void SelectionIsReplacedCopiedCutAndPastedThroughTheClipboard()
    {
        using var ui = new UiFixture();
        InputField field = Field(ui, "Name", 500);
        ui.Click(100, 530);
        ui.Type("abcdef");
        ui.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        ui.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        Assert.Equal("ef", field.SelectedText);

        ui.Key(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("ef", Clipboard.Text);
        ui.Key(KeyCode.A, KeyCode.LeftControl);
        ui.Key(KeyCode.X, KeyCode.LeftControl);
        Assert.Equal(string.Empty, field.Text);
        // The cut replaces the "ef" copied earlier, so this also proves that the cut wrote to the
        // clipboard.
        Assert.Equal("abcdef", Clipboard.Text);

        ui.Key(KeyCode.V, KeyCode.LeftControl);
        ui.Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("abcdefabcdef", field.Text);
        // The caret is at the end after pasting, so Shift+Home selects everything and "Z" replaces
        // it all.
        ui.Key(KeyCode.Home, KeyCode.LeftShift);
        ui.Type("Z");
        Assert.Equal("Z", field.Text);
    }

    [Fact]
    public void APasswordIsMaskedCanBeShownAndNeverCopied()
    {
        using var ui = new UiFixture();
        InputField field = Field(ui, "Password", 500, ContentType.Password);
        ui.Click(100, 530);
        ui.Type("s3cret");
        Assert.Equal("******", field.TextComponent!.Content);

        // A known value is put in first, so a copy or cut that leaked the password would be seen
        // as a change.
        Clipboard.Text = "before";
        ui.Key(KeyCode.A, KeyCode.LeftControl);
        ui.Key(KeyCode.C, KeyCode.LeftControl);
        ui.Key(KeyCode.X, KeyCode.LeftControl);
        Assert.Equal("before", Clipboard.Text);

        ui.Key(KeyCode.Z, KeyCode.LeftControl);
        ui.Type("pw");
        field.InputType = InputType.Standard;
        field.ForceLabelUpdate();
        // The six old characters are gone, whether the cut removed them or the typing replaced the
        // selection; the test does not tell these apart.
        Assert.Equal("pw", field.TextComponent.Content);
        field.InputType = InputType.Password;
        // The label is refreshed by hand because no frame or key follows the change of input type.
        field.ForceLabelUpdate();
        Assert.Equal("**", field.TextComponent.Content);
    }

    [Fact]
    public void EnterEndsEditingAndTabMovesToTheNextField()
    {
        using var ui = new UiFixture();
        InputField email = Field(ui, "Email", 600, ContentType.EmailAddress);
        InputField password = Field(ui, "Password", 500, ContentType.Password);
        var ended = new List<string>();
        var selected = new List<string>();
        email.OnEndEdit.AddListener(t => ended.Add("email:" + t));
        password.OnEndEdit.AddListener(t => ended.Add("password:" + t));
        email.OnSubmit.AddListener(t => ended.Add("submit email:" + t));
        password.OnSubmit.AddListener(t => ended.Add("submit password:" + t));
        password.OnSelectField.AddListener(t => selected.Add("password:" + t));

        ui.Click(100, 630);
        ui.Type("a b@c..d@e.org");
        // The space, the second dot in a row and the second "@" are dropped as they are typed.
        Assert.Equal("ab@c.de.org", email.Text);
        ui.Key(KeyCode.Tab);
        Assert.False(email.IsFocused);
        Assert.True(password.IsFocused);
        ui.Type("pw");
        ui.Key(KeyCode.Return);
        ui.Type("ignored");

        Assert.False(password.IsFocused);
        Assert.Equal("pw", password.Text);
        // Tab ends editing without a submit, while Return raises the end of editing first and the
        // submit after it.
        Assert.Equal(new[] { "email:ab@c.de.org", "password:pw", "submit password:pw" }, ended);
        // The select event carries the field's text at that moment, which is still empty.
        Assert.Equal(new[] { "password:" }, selected);
        ui.Key(KeyCode.Tab, KeyCode.LeftShift);
        Assert.False(email.IsFocused);
    }

    [Fact]
    public void A_code_field_keeps_ascii_letters_and_digits_only_whether_typed_pasted_or_set()
    {
        using var ui = new UiFixture();
        InputField field = Field(ui, "Code", 500, ContentType.Alphanumeric);
        field.CharacterLimit = 6;

        ui.Click(100, 530);
        // The é is a letter in Unicode but not in ASCII, so it is dropped along with the space and
        // the dash.
        ui.Type("a1 -b\u00e92");
        Assert.Equal("a1b2", field.Text);
        Clipboard.Text = "x/y'z9";
        ui.Key(KeyCode.V, KeyCode.LeftControl);
        // Filtering turns the pasted text into "xyz9", and the limit of 6 leaves room for two
        // characters after "a1b2".
        Assert.Equal("a1b2xy", field.Text);
        field.Text = "<é>Q7;";
        Assert.Equal("Q7", field.Text);
    }

    [Fact]
    public void TheLimitHoldsAndSetWithoutNotifyIsQuiet()
    {
        using var ui = new UiFixture();
        InputField field = Field(ui, "Code", 500);
        field.CharacterLimit = 4;
        int changes = 0;
        field.OnValueChanged.AddListener(_ => changes++);

        ui.Click(100, 530);
        ui.Type("123456");
        Assert.Equal("1234", field.Text);
        field.SetTextWithoutNotify("99");
        Assert.Equal("99", field.Text);
        // The one change comes from the typing; the quiet setter adds none.
        Assert.Equal(1, changes);
        // This point is outside the field, so the click takes the focus away.
        ui.Click(5, 5);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void ALongTextShowsTheWindowAroundTheCaret()
    {
        using var ui = new UiFixture();
        InputField field = Field(ui, "Name", 500);
        ui.Click(100, 530);
        string text = new string('x', 60) + "END";
        ui.Type(text);

        Assert.EndsWith("END", field.TextComponent!.Content);
        // The 63 characters do not fit into the 380 wide label, so it shows a part that moves with
        // the caret: the end after typing, the start after Home.
        Assert.True(field.TextComponent.Content.Length < text.Length);
        ui.Key(KeyCode.Home);
        Assert.StartsWith("xxx", field.TextComponent.Content);
        Assert.DoesNotContain("END", field.TextComponent.Content);
    }
}
