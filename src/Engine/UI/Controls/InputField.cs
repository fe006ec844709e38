/*
 * Typing reaches the text through Update: while focused, it applies the frame's keys to a scratch
 * copy and passes the result to SetText, which stores, shows and announces it. Editing starts in
 * ActivateInputField, reached by a click, by selection or from code. It ends in EndEdit, reached
 * by Return, deselection, disabling or DeactivateInputField. Focus and the event system's
 * selection follow each other, so both methods check the current state before changing the
 * selection, which keeps the two from calling each other endlessly.
 */
using System.Text;

namespace Zorvane.Engine;

/// <summary>A one-line text entry: tapping it takes the keyboard's typing (<see cref="Input.inputString"/>,
/// Backspace, Return) until Return or a tap elsewhere. <see cref="onValueChanged"/> runs on every change of the text,
/// <see cref="onEndEdit"/> when the editing ends.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Pin, Password }

    [Serializable]
    public sealed class OnChangeEvent : UIEvent<string>;

    [Serializable]
    public sealed class SubmitEvent : UIEvent<string>;

    string textF = "";
    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>0: no limit.</summary>
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public OnChangeEvent onValueChanged = new();
    public SubmitEvent onEndEdit = new();
    public float caretBlinkRate = 0.85f;
    public int caretWidth = 2;
    public Color caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    public bool readOnly;

    bool focused;
    float blink;
    readonly StringBuilder edit = new();

    public bool isFocused => focused;

    public string text
    {
        get => textF;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Null becomes empty and text over the limit is cut. Setting the same text only refreshes the
    /// display, without an event. The content type is not applied here: only typed characters go
    /// through Accepts.
    /// </summary>
    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == textF) { ShowText(); return; }
        textF = value;
        // Text and display are updated before listeners run, so a listener reads the new state and
        // may set the text again.
        ShowText();
        if (notify) onValueChanged.Invoke(textF);
    }

    void ShowText()
    {
        // Only the display is masked: four characters show as four asterisks while textF keeps the
        // real ones.
        if (textComponent != null) textComponent.text = contentType == ContentType.Password ? new string('*', textF.Length) : textF;
        if (placeholder != null) placeholder.enabled = textF.Length == 0;
    }

    protected override bool ShowsSelection => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        // Ends the edit first, so onEndEdit also runs when the field is disabled in the middle of
        // typing.
        if (focused) EndEdit();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Selecting on the press leads to OnSelect, so editing starts before the pointer is
        // released.
        if (IsInteractable()) Select();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        if (focused) EndEdit();
        base.OnDeselect();
    }

    /// <summary>Starts taking the keyboard's typing.</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable() || readOnly) return;
        focused = true;
        blink = 0;
        // When OnSelect led here, the event system already reports this object as selected, so no
        // second selection is made.
        if (EventSystem.current.currentSelectedGameObject != gameObject) Select();
    }

    /// <summary>Stops taking typing (the edit ends, <see cref="onEndEdit"/> runs).</summary>
    public void DeactivateInputField()
    {
        if (focused) EndEdit();
    }

    void EndEdit()
    {
        // Cleared before anything else runs: the deselection below then finds the edit already
        // over, and onEndEdit is not run twice.
        focused = false;
        onEndEdit.Invoke(textF);
        // When a deselection led here, this object still counts as selected, but the event system
        // ignores the nested call while it is changing the selection.
        if (EventSystem.current.currentSelectedGameObject == gameObjectField) EventSystem.current.SetSelectedGameObject(null);
    }

    protected override void Update()
    {
        base.Update();
        if (!focused) return;
        blink += Time.unscaledDeltaTime;
        var typed = Input.inputString;
        bool back = Input.GetKeyDown(KeyCode.Backspace), submit = Input.GetKeyDown(KeyCode.Return);
        if (typed.Length == 0 && !back && !submit) return;
        // The whole frame is edited in the builder, so several characters typed at once cause one
        // onValueChanged.
        edit.Clear();
        edit.Append(textF);
        // The Backspace key acts before the typed characters: "abc" with Backspace and "d" in one
        // frame becomes "abd".
        if (back && edit.Length > 0) edit.Length--;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') { if (edit.Length > 0) edit.Length--; continue; }
            // Return ends the loop, so characters after it in the same frame are dropped.
            if (c == '\n' || c == '\r') { submit = true; break; }
            if (char.IsControl(c)) continue;
            // Skips the character instead of leaving the loop, so a later backspace or Return in
            // the same string still counts.
            if (characterLimit > 0 && edit.Length >= characterLimit) continue;
            if (Accepts(c, edit)) edit.Append(c);
        }
        var next = edit.ToString();
        if (next != textF) { blink = 0; SetText(next, true); }
        // Comes after SetText so that onEndEdit receives the text including this frame's typing.
        if (submit) EndEdit();
    }

    /// <summary>
    /// The builder already holds what this frame accepted, so typing "1.5.2" into an empty decimal
    /// field gives "1.52". A minus passes only as the first character.
    /// </summary>
    bool Accepts(char c, StringBuilder current) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && current.ToString().IndexOf('.') < 0),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        ContentType.Pin => char.IsAsciiDigit(c),
        _ => true,
    };

    /// <summary>Draws the blinking caret after the text while focused.</summary>
    internal void EmitCaret(DrawList list, in Matrix4x4 canvasToDraw, float alpha)
    {
        if (!focused || textComponent == null || !textComponent.isActiveAndEnabled) return;
        // The caret shows during the first half of each cycle. At 0.85 cycles a second that is
        // about 0.59 seconds on and 0.59 off; a rate of zero or less keeps it steady. Typing
        // resets blink, so the caret shows at once.
        if (caretBlinkRate > 0 && (blink * caretBlinkRate) % 1f >= 0.5f) return;
        var t = textComponent;
        var r = t.rectTransform.rect;
        float w = Math.Min(t.preferredWidth, r.width);
        float h = TextMeasure.LineHeight(t.font, t.fontSize);
        // Reads the alignment as a grid of three columns by three rows, so its values must stay in
        // that order: 4 gives column 1, row 1, the centre.
        int col = (int)t.alignment % 3, row = (int)t.alignment / 3;
        // Finds the right end of the text. Centred text 80 wide in a rectangle 200 wide ends at
        // (200 + 80) / 2 = 140 from the left edge; a small gap is then added.
        float x = r.xMin + (col == 0 ? w : col == 1 ? (r.width + w) * 0.5f : r.width) + Math.Max(1f, t.fontSize * 0.05f);
        float yTop = row == 0 ? r.yMax : row == 1 ? r.center.Y + h * 0.5f : r.yMin + h;
        var m = t.transform.localToWorldMatrix * canvasToDraw;
        var c = caretColor;
        c.a *= alpha;
        SpriteDraw.Rect(list, null, new Rect(x, yTop - h, caretWidth, h), m, Vector2.Zero, Vector2.One, c, this);
    }
}
