using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared.Localization;

/// <summary>
/// Shows one translated key on the text component of its object and follows every language change.
/// The text the object woke with is kept: a key the current language lacks shows that text again, with
/// the placeholders filled from the current replacements, rather than whatever was shown last.
/// </summary>
public class LocalizedObject : Behaviour
{
    private ITextComponent? _textField;
    private LocalizedManager? _localizedManager;
    private string?[]? _replaceStrings;
    private string? _originalText;
    private bool _subscribed;

    /// <summary>The table name.</summary>
    public string? CsvKey { get; set; }

    /// <summary>The row key.</summary>
    public string? WordKey { get; set; }

    /// <summary>The text written; by default the text component on the same object.</summary>
    public ITextComponent? TextField
    {
        get => _textField;
        set
        {
            _textField = value;
            _originalText ??= value?.Text;
        }
    }

    public LocalizedManager? LocalizedManager
    {
        get => _localizedManager;
        set => _localizedManager = value;
    }

    public bool HasLocalizedManager => _localizedManager is not null;

    /// <summary>The replacements of "{0}", "{1}" ...; none leaves the placeholders.</summary>
    public IReadOnlyList<string?>? ReplaceStrings => _replaceStrings;

    /// <summary>The text the component showed when the object woke.</summary>
    public string? OriginalText => _originalText;

    public void SetReplaceString(string?[]? replaceStrings)
    {
        _localizedManager ??= FindObjectOfType<LocalizedManager>(includeInactive: true);
        _replaceStrings = replaceStrings is null ? null : [.. replaceStrings];
        UpdateTextInfo();
    }

    public virtual void UpdateTextInfo() => WriteTranslation(WordKey);

    /// <summary>Writes the key's translation, or the original text with its placeholders filled.</summary>
    protected void WriteTranslation(string? wordKey)
    {
        if (_textField is null || _localizedManager is null)
        {
            return;
        }

        string text = _localizedManager.GetTranslation(CsvKey, wordKey, _replaceStrings);
        _textField.Text = text.Length > 0 ? text : CSVScriptable.ReplaceString(_originalText, _replaceStrings);
    }

    protected override void Awake()
    {
        // A plain UI text on the object is written through a field of its own, so binding a term to any label works.
        TextField = _textField ?? GetComponent<ITextComponent>() ?? (GetComponent<Text>() is null ? null : GameObject.AddComponent<UITextField>());
        _localizedManager ??= FindObjectOfType<LocalizedManager>(includeInactive: true);
        LocalizedManager.OnChangeLanguage += OnChangeLanguage;
        _subscribed = true;
        UpdateTextInfo();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            LocalizedManager.OnChangeLanguage -= OnChangeLanguage;
            _subscribed = false;
        }
    }

    private void OnChangeLanguage(LocalizedManager manager)
    {
        _localizedManager = manager;
        UpdateTextInfo();
    }
}
