/*
 * Edits a string through two indices, the caret and the anchor, with the selection between them,
 * and shows the slice from _drawStart to _drawEnd. While the field is focused, OnUpdateSelected
 * reads the frame's keys and typed text and passes them to HandleKeys and Insert. Changes to the
 * string go through SetText, which filters it, clamps both indices, refreshes the label and raises
 * OnValueChanged. UpdateWindow must run before the slice is used, so ForceLabelUpdate and IndexAt
 * call it first. The caret is painted by a separate InputCaret graphic that calls back into
 * PaintCaret.
 */
using System.Numerics;
using System.Text;
using ZOLT.Engine.EventSystems;

namespace ZOLT.Engine.UI;

/// <summary>
/// A one-line text field. Selecting it starts editing: typed text goes in at the caret (replacing the
/// selection), Backspace and Delete remove, Home, End and the arrows move the caret (with Shift they
/// select), Ctrl+A selects all, Ctrl+C, Ctrl+X and Ctrl+V copy, cut and paste through the clipboard.
/// Enter ends editing and submits; Tab ends it and moves to the next field (Shift+Tab the previous). A password
/// field masks its characters and never copies them out. The text shown scrolls to keep the caret in view.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    /// <summary>
    /// What an address may hold besides ASCII letters and digits; '@' and '.' are missing because
    /// Accepts has rules of their own for them.
    /// </summary>
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~";
    private string _text = string.Empty;
    private ContentType _contentType = ContentType.Standard;
    private int _characterLimit;
    /// <summary>
    /// The end of the selection that moves; _anchor is the end that stays. Both lie between 0 and
    /// the text's length, and equal values mean nothing is selected.
    /// </summary>
    private int _caret;
    private int _anchor;
    /// <summary>
    /// The shown slice of DisplayText. The start is kept from one update to the next, so the view
    /// scrolls only when the caret would leave it.
    /// </summary>
    private int _drawStart;
    private int _drawEnd;
    private float _blinkStart;
    private InputCaret? _caretGraphic;

    /// <summary>The text that shows what is typed.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text each time editing ends (Enter, Tab, or pressing elsewhere).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter ends editing (after <see cref="OnEndEdit"/>); Tab and pressing elsewhere do not raise it.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text when the field is selected.</summary>
    public UIEvent<string> OnSelectField { get; } = new();

    public string Text
    {
        get => _text;
        // The stored text can differ from the value given, since SetText filters and cuts it; the
        // event is raised only when the stored text changes.
        set => SetText(value, notify: true);
    }

    public ContentType ContentType
    {
        get => _contentType;
        set
        {
            // The type is stored first, because SetText filters the present text by it: "a b-1"
            // becomes "ab1" under Alphanumeric. InputType is overwritten here, so code that wants
            // a password shown must set InputType after ContentType.
            _contentType = value;
            InputType = value == ContentType.Password ? InputType.Password : InputType.Standard;
            SetText(_text, notify: true);
        }
    }

    /// <summary>Whether the characters are masked; a password field can show them by switching this to standard.</summary>
    public InputType InputType { get; set; } = InputType.Standard;

    public char AsteriskChar { get; set; } = '*';

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            // A negative limit counts as none. Lowering the limit cuts the present text at its
            // end: "hello" with a limit of 3 becomes "hel" and raises OnValueChanged.
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>
    /// Stops typing, pasting, cutting and deleting, while moving the caret, selecting and copying
    /// still work. Setting Text from code is not held back.
    /// </summary>
    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Blinks per second of the caret.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public int CaretPosition
    {
        get => _caret;
        // Moves both ends, which drops any selection; the two selection properties below move one
        // end each. The label follows at the next LateUpdate.
        set => _caret = _anchor = Math.Clamp(value, 0, _text.Length);
    }

    public int SelectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    public int SelectionFocusPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>
    /// The selection can run either way: caret 2 with anchor 5 and caret 5 with anchor 2 both give
    /// three characters from index 2.
    /// </summary>
    public string SelectedText => _text.Substring(Math.Min(_caret, _anchor), Math.Abs(_caret - _anchor));

    /// <summary>What the text component shows: the text, or the mask.</summary>
    public string DisplayText => InputType == InputType.Password ? new string(AsteriskChar, _text.Length) : _text;

    private bool HasTextSelection => _caret != _anchor;

    /// <summary>
    /// Filters and limits like the Text setter, but raises no event, so a listener of
    /// OnValueChanged can correct the text without being called again.
    /// </summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing: the caret goes to the end and blinks.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        // Focus and caret are set before the label is refreshed, because UpdateWindow reads both.
        IsFocused = true;
        _caret = _anchor = _text.Length;
        _blinkStart = Time.UnscaledTime;
        EnsureCaretGraphic();
        ForceLabelUpdate();
    }

    /// <summary>Stops editing and raises the end-edit event.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        // Focus is cleared before the event, so ending an edit twice raises OnEndEdit once: after
        // Enter or Tab, a later OnDeselect or OnDisable finds nothing left to end.
        IsFocused = false;
        _anchor = _caret;
        ForceLabelUpdate();
        OnEndEdit.Invoke(_text);
    }

    /// <summary>Shows the current text (or mask) and placeholder now.</summary>
    public void ForceLabelUpdate()
    {
        // The window is worked out first, since the slice below needs indices that fit the current
        // text.
        UpdateWindow();
        if (TextComponent is not null)
        {
            TextComponent.Content = DisplayText[_drawStart.._drawEnd];
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
        OnSelectField.Invoke(_text);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        ActivateInputField();
        // Activating a field that was not focused puts the caret at the end, so the pressed
        // position is applied afterwards. With Shift only the caret moves, and the text from the
        // old anchor to the press becomes selected.
        int at = IndexAt(eventData.Position);
        if (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift))
        {
            _caret = at;
        }
        else
        {
            _caret = _anchor = at;
        }

        _blinkStart = Time.UnscaledTime;
        ForceLabelUpdate();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsFocused)
        {
            // The anchor stays where the press left it, so dragging selects; the begin and end
            // handlers have nothing to do.
            _caret = IndexAt(eventData.Position);
            ForceLabelUpdate();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
        {
            return;
        }

        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (Input.GetKeyDown(KeyCode.Return))
        {
            // OnEndEdit is raised before OnSubmit, and _text is read again for the second event,
            // so a listener's correction in the first reaches the second. Returning here keeps
            // this frame's typed characters out of the text.
            DeactivateInputField();
            eventData.Use();
            OnSubmit.Invoke(_text);
            return;
        }

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            // Editing ends before the next field is selected, so this field's OnEndEdit comes
            // before the other's OnSelectField.
            DeactivateInputField();
            MoveToNextField(backwards: shift);
            eventData.Use();
            return;
        }

        bool changed = HandleKeys(shift, control);
        string typed = Input.InputString;
        if (typed.Length > 0 && !control)
        {
            // The operator |= runs Insert even when a key has already changed something. Text
            // typed while Control is held is skipped, so a shortcut does not also insert its
            // letter.
            changed |= Insert(typed);
        }

        if (changed)
        {
            _blinkStart = Time.UnscaledTime;
            ForceLabelUpdate();
        }

        eventData.Use();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ForceLabelUpdate();
    }

    // The box may have been sized by layout since the text was set, so the shown part is worked out again each frame.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        ForceLabelUpdate();
    }

    protected override void OnDisable()
    {
        // Disabling a field in the middle of an edit ends that edit, with its OnEndEdit event.
        DeactivateInputField();
        base.OnDisable();
    }

    internal void PaintCaret(UIPainter painter)
    {
        if (TextComponent is null || !TextComponent.IsActiveAndEnabled)
        {
            return;
        }

        RectTransform rect = TextComponent.RectTransform;
        Rect area = rect.WorldRect;
        float scale = rect.LossyScale.Y;
        float pixelSize = TextComponent.ResolvedFontSize * scale;
        string shown = DisplayText[_drawStart.._drawEnd];
        Text label = TextComponent;
        float lineWidth = label.MeasureUnits(shown, label.ResolvedFontSize) * scale;
        // The alignment's number is read as a 3 by 3 grid: the remainder by 3 gives the column and
        // the quotient the row. Value 4 gives column 0.5 and row 0.5, the middle both ways; value
        // 0 gives the left edge and the high-Y end of the box.
        float column = (int)TextComponent.Alignment % 3 * 0.5f;
        float left = area.X + (area.Width - lineWidth) * column;
        float bottom = area.Y + (area.Height - pixelSize * 1.2f) * (1f - (int)TextComponent.Alignment / 3 * 0.5f);
        // Clamping to the shown slice makes a selection that runs out of view stop at the slice's
        // edge.
        float XOf(int index) => left + label.MeasureUnits(DisplayText[_drawStart..Math.Clamp(index, _drawStart, _drawEnd)], label.ResolvedFontSize) * scale;
        if (HasTextSelection)
        {
            float from = XOf(Math.Min(_caret, _anchor)), to = XOf(Math.Max(_caret, _anchor));
            painter.FillRect(new Rect(from, bottom, to - from, pixelSize * 1.2f), SelectionColor);
            return;
        }

        // The caret shows for the first half of each period: at a rate of 0.85 that is about 0.59
        // of 1.18 seconds. Input restarts _blinkStart, so the caret is visible right after it, and
        // a rate of 0 or less keeps it steady. Unscaled time lets it blink while game time is
        // paused.
        float period = CaretBlinkRate > 0f ? 1f / CaretBlinkRate : 0f;
        if (period <= 0f || (Time.UnscaledTime - _blinkStart) % period < period / 2f)
        {
            painter.FillRect(new Rect(XOf(_caret) - CaretWidth * scale / 2f, bottom, CaretWidth * scale, pixelSize * 1.2f), CaretColor);
        }
    }

    /// <summary>
    /// Handles at most one key a call, the first that matches, and returns whether the label and
    /// the blink need a refresh. Copying changes nothing shown and returns false. Control with a
    /// key not listed in its block falls through to the plain keys.
    /// </summary>
    private bool HandleKeys(bool shift, bool control)
    {
        if (control)
        {
            if (Input.GetKeyDown(KeyCode.A))
            {
                _anchor = 0;
                _caret = _text.Length;
                return true;
            }

            if (Input.GetKeyDown(KeyCode.C))
            {
                CopySelection();
                return false;
            }

            if (Input.GetKeyDown(KeyCode.X))
            {
                CopySelection();
                return !ReadOnly && DeleteSelection();
            }

            if (Input.GetKeyDown(KeyCode.V))
            {
                return Insert(Clipboard.Text);
            }
        }

        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            return Delete(forward: false);
        }

        if (Input.GetKeyDown(KeyCode.Delete))
        {
            return Delete(forward: true);
        }

        if (Input.GetKeyDown(KeyCode.Home))
        {
            return MoveCaret(0, shift);
        }

        if (Input.GetKeyDown(KeyCode.End))
        {
            return MoveCaret(_text.Length, shift);
        }

        if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            // Without Shift, an arrow first collapses a selection to its near end: with 2 to 5
            // selected, Left goes to 2 and Right, below, to 5. A step past either end of the text
            // is clamped in MoveCaret.
            return MoveCaret(HasTextSelection && !shift ? Math.Min(_caret, _anchor) : _caret - 1, shift);
        }

        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            return MoveCaret(HasTextSelection && !shift ? Math.Max(_caret, _anchor) : _caret + 1, shift);
        }

        return false;
    }

    private bool MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend)
        {
            _anchor = _caret;
        }

        return true;
    }

    // A masked password never reaches the clipboard.
    private void CopySelection()
    {
        if (HasTextSelection && InputType != InputType.Password)
        {
            Clipboard.Text = SelectedText;
        }
    }

    /// <summary>
    /// Does not look at ReadOnly; its callers check that first.
    /// </summary>
    private bool DeleteSelection()
    {
        if (!HasTextSelection)
        {
            return false;
        }

        int start = Math.Min(_caret, _anchor);
        string text = _text.Remove(start, Math.Abs(_caret - _anchor));
        // The caret is placed before SetText, so listeners of OnValueChanged already see it there.
        // With "hello", caret 4 and anchor 1, the text becomes "ho" and the caret 1.
        _caret = _anchor = start;
        SetText(text, notify: true);
        return true;
    }

    private bool Delete(bool forward)
    {
        if (ReadOnly)
        {
            return false;
        }

        if (DeleteSelection())
        {
            return true;
        }

        // In "abc" with the caret at 2, Backspace removes index 1 and Delete index 2. Backspace at
        // the start gives -1 and Delete at the end gives the length, and both change nothing.
        int at = forward ? _caret : _caret - 1;
        if (at < 0 || at >= _text.Length)
        {
            return false;
        }

        _caret = _anchor = at;
        SetText(_text.Remove(at, 1), notify: true);
        return true;
    }

    private bool Insert(string input)
    {
        if (ReadOnly || string.IsNullOrEmpty(input))
        {
            return false;
        }

        int start = Math.Min(_caret, _anchor);
        // The selection is taken out before the limit is checked, so replaced characters make
        // room: with a limit of 5 and "ell" selected in "hello", three new characters fit.
        string text = _text.Remove(start, Math.Abs(_caret - _anchor));
        var added = new StringBuilder();
        int position = start;
        foreach (char c in input)
        {
            if (_characterLimit > 0 && text.Length + added.Length >= _characterLimit)
            {
                break;
            }

            // Each character is judged against the text with the ones already accepted, so a
            // second '@' within one paste is refused. Refused and control characters are skipped,
            // and the rest still go in.
            string current = text.Insert(start, added.ToString());
            if (!char.IsControl(c) && Accepts(c, current, position))
            {
                added.Append(c);
                position++;
            }
        }

        // Nothing changes only if no character was accepted and nothing was selected; with a
        // selection, input refused as a whole still removes the selected text.
        if (added.Length == 0 && start == _caret && start == _anchor)
        {
            return false;
        }

        _caret = _anchor = start + added.Length;
        SetText(text.Insert(start, added.ToString()), notify: true);
        return true;
    }

    /// <summary>
    /// Judges one character against a text that does not hold it yet, at the index where it would
    /// go. Standard and Password accept everything here.
    /// </summary>
    private bool Accepts(char c, string text, int position)
    {
        if (_contentType == ContentType.Alphanumeric)
        {
            return char.IsAsciiLetterOrDigit(c);
        }

        if (_contentType != ContentType.EmailAddress)
        {
            return true;
        }

        if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9')
        {
            return true;
        }

        if (c == '@')
        {
            return !text.Contains('@', StringComparison.Ordinal);
        }

        if (c == '.')
        {
            char before = position > 0 ? text[position - 1] : ' ';
            char after = position < text.Length ? text[position] : '\n';
            return before != '.' && after != '.';
        }

        return EmailSymbols.Contains(c, StringComparison.Ordinal);
    }

    private void SetText(string? value, bool notify)
    {
        string text = value ?? string.Empty;
        if (text.Contains('\n', StringComparison.Ordinal) || text.Contains('\r', StringComparison.Ordinal))
        {
            text = text.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
        }

        if (_contentType is ContentType.EmailAddress or ContentType.Alphanumeric)
        {
            // The text is rebuilt from nothing, each character judged by those kept before it:
            // "a@b@c" becomes "a@bc". This also covers deletions that bring two dots together, as
            // when "a.b.c" loses its "b" and ends as "a.c".
            var kept = new StringBuilder();
            foreach (char c in text)
            {
                if (Accepts(c, kept.ToString(), kept.Length))
                {
                    kept.Append(c);
                }
            }

            text = kept.ToString();
        }

        // Cutting after the filter means refused characters do not use up the limit: "a-b-c" under
        // Alphanumeric with a limit of 3 keeps "abc".
        if (_characterLimit > 0 && text.Length > _characterLimit)
        {
            text = text[.._characterLimit];
        }

        // Both ends are clamped even if the text turns out equal, and before the label is
        // refreshed, since the window is built around the caret.
        _caret = Math.Clamp(_caret, 0, text.Length);
        _anchor = Math.Clamp(_anchor, 0, text.Length);
        if (text == _text)
        {
            ForceLabelUpdate();
            return;
        }

        _text = text;
        ForceLabelUpdate();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    // The shown part of a long text: from where it was, moved just enough to keep the caret inside the box.
    private void UpdateWindow()
    {
        string display = DisplayText;
        _drawStart = Math.Clamp(_drawStart, 0, display.Length);
        if (TextComponent is null)
        {
            _drawStart = 0;
            _drawEnd = display.Length;
            return;
        }

        float width = TextComponent.RectTransform.Size.X;
        int size = TextComponent.FontSize;
        bool Fits(int from, int to) => TextComponent.MeasureUnits(display[from..to], size) <= width;
        // An unfocused field, or one whose whole text fits, starts again from 0; the steps below
        // still move the start if the caret would not fit.
        if (!IsFocused || Fits(0, display.Length))
        {
            _drawStart = 0;
        }

        if (_caret < _drawStart)
        {
            _drawStart = _caret;
        }

        // With room for ten equal characters, a start of 0 and the caret at 14, the start moves to
        // 4.
        while (_drawStart < _caret && !Fits(_drawStart, _caret))
        {
            _drawStart++;
        }

        _drawEnd = _drawStart;
        while (_drawEnd < display.Length && Fits(_drawStart, _drawEnd + 1))
        {
            _drawEnd++;
        }

        // Keeps the caret inside the slice even when the box is too narrow for the text before it.
        _drawEnd = Math.Max(_drawEnd, Math.Min(_caret, display.Length));
    }

    private int IndexAt(Vector2 screenPoint)
    {
        if (TextComponent is null || !TextComponent.RectTransform.ScreenPointToLocalPoint(screenPoint, out Vector2 local))
        {
            return _text.Length;
        }

        // The layout or text may have changed since the last refresh, and the index must count
        // from the slice as it is now.
        UpdateWindow();
        Rect rect = TextComponent.RectTransform.Rect;
        string shown = DisplayText[_drawStart.._drawEnd];
        int size = TextComponent.FontSize;
        float column = (int)TextComponent.Alignment % 3 * 0.5f;
        float x = local.X - rect.X - (rect.Width - TextComponent.MeasureUnits(shown, size)) * column;
        for (int i = 0; i < shown.Length; i++)
        {
            // The boundary is the middle of each character. With characters 10 units wide, x = 14
            // passes the first middle at 5 but not the second at 15, so the caret goes between the
            // two.
            float middle = (TextComponent.MeasureUnits(shown[..i], size) + TextComponent.MeasureUnits(shown[..(i + 1)], size)) / 2f;
            if (x < middle)
            {
                return _drawStart + i;
            }
        }

        return _drawEnd;
    }

    private void EnsureCaretGraphic()
    {
        // One caret graphic serves the field until it is destroyed; without a text component there
        // is nothing to place it beside.
        if (_caretGraphic is { IsDestroyed: false } || TextComponent is null)
        {
            return;
        }

        Transform textTransform = TextComponent.Transform;
        Transform parent = textTransform.Parent ?? Transform;
        GameObject caret = GameObject.CreateUI("Caret", parent);
        caret.Transform.SetSiblingIndex(textTransform.GetSiblingIndex() + 1);
        var rect = (RectTransform)caret.Transform;
        rect.StretchToParent();
        _caretGraphic = caret.AddComponent<InputCaret>();
        // The caret covers the text's parent, so it must not take the pointer presses meant for
        // the field.
        _caretGraphic.RaycastTarget = false;
        _caretGraphic.Field = this;
    }

    // Tab order follows reading order on the screen: top to bottom, then left to right.
    private void MoveToNextField(bool backwards)
    {
        // This field stays in the list even if an OnEndEdit listener has just disabled it, so
        // IndexOf below finds its place. Rounding the top edges puts fields at 300.2 and 299.9 in
        // one row, ordered by X.
        List<InputField> fields = AllSelectables.OfType<InputField>()
            .Where(f => f == this || (f.IsActiveAndEnabled && f.IsInteractable()))
            .OrderByDescending(static f => MathF.Round(f.RectTransform.WorldRect.YMax))
            .ThenBy(static f => f.RectTransform.WorldRect.X)
            .ToList();
        if (fields.Count < 2)
        {
            return;
        }

        int index = fields.IndexOf(this);
        // Adding Count - 1 steps back without a negative remainder: from index 0 of 3, (0 + 2) % 3
        // gives 2, the last field. Going forward from the last wraps to 0.
        InputField next = fields[(index + (backwards ? fields.Count - 1 : 1)) % fields.Count];
        next.Select();
    }

    private RectTransform RectTransform => GameObject.AddComponent<RectTransform>();
}
