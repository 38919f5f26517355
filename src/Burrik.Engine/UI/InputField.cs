using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Input;

namespace Burrik.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it (through the event system's selection); while focused it
/// takes the characters and editing keys the shell feeds into <see cref="InputState"/>: Backspace deletes,
/// Enter ends the edit, Escape restores the text it had when focused and ends the edit. Pressing anywhere
/// else also ends the edit. It shows its text in <see cref="textComponent"/>, the placeholder while empty,
/// and a blinking caret after the last character.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string _text = "";
    private string _textAtFocus = "";
    private bool _focused;
    private float _focusTime;
    private Image? _caret;
    private UIEvent<string> _onValueChanged = new();
    private UIEvent<string> _onEndEdit = new();

    /// <summary>The label that shows the text (a child text, found at start when not set).</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Text? placeholder;

    /// <summary>Most characters the text may have; 0 means no limit.</summary>
    public int characterLimit;

    public InputContentType contentType = InputContentType.Standard;

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float caretBlinkRate = 0.85f;
    public float caretWidth = 4f;
    public Color caretColor = new(0.15f, 0.1f, 0.05f, 1f);

    /// <summary>Raised with the new text whenever it changes (typing, or setting <see cref="text"/>).</summary>
    public UIEvent<string> onValueChanged => _onValueChanged;

    /// <summary>Raised with the text when an edit ends (Enter, Escape, focus lost).</summary>
    public UIEvent<string> onEndEdit => _onEndEdit;

    public bool isFocused => _focused;

    /// <summary>The caret graphic (a child of the label), for styling.</summary>
    public Image? caret => _caret;

    /// <summary>The text; setting it applies the limit and the content type, and raises onValueChanged.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    // Scene code sets the references after adding the component, so they are resolved at first use, not in Awake.
    private bool _setUp;

    protected internal override void Start()
    {
        base.Start();
        EnsureSetUp();
        RefreshDisplay();
    }

    private void EnsureSetUp()
    {
        if (_setUp) return;
        _setUp = true;
        if (textComponent == null)
        {
            var list = new List<Text>();
            gameObject.GetComponentsInChildren(list, includeInactive: true);
            foreach (var t in list)
                if (t != placeholder) { textComponent = t; break; }
        }
        if (textComponent == null) { Log.Warning($"InputField '{name}' has no text to show what is typed."); return; }
        if (_caret == null || _caret.IsDestroyed)
        {
            // A copy of a template already carries the template's caret.
            var existing = textComponent.transform.Find("Caret");
            _caret = existing?.gameObject.GetComponent<Image>();
        }
        if (_caret == null)
        {
            var go = new GameObject("Caret", textComponent.transform, rect: true);
            _caret = go.AddComponent<Image>();
        }
        _caret.raycastTarget = false;
        _caret.color = Color.Clear;
        if (_caret.transform is RectTransform crt) crt.pivot = new Vector2(0f, 0.5f);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_setUp) RefreshDisplay();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_focused) DeactivateInputField();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = World.Input;
        if (input.WasKeyPressed(InputKey.Escape))
        {
            SetText(_textAtFocus, notify: true);
            DeactivateInputField();
            return;
        }
        string s = _text;
        bool enter = input.WasKeyPressed(InputKey.Enter);
        for (int i = 0; i < input.typedCharCount; i++)
        {
            char c = input.GetTypedChar(i);
            if (c == '\r' || c == '\n') { enter = true; break; }
            if (c == '\b') { s = Backspace(s); continue; }
            if (Accepts(s.Length, c)) s += c;
        }
        if (input.WasKeyPressed(InputKey.Backspace)) s = Backspace(s);
        if (!string.Equals(s, _text, StringComparison.Ordinal))
        {
            _text = s;
            RefreshDisplay();
            _onValueChanged.Invoke(_text);
        }
        if (enter) { DeactivateInputField(); return; }
        UpdateCaret();
    }

    private static string Backspace(string s)
    {
        if (s.Length == 0) return s;
        int cut = s.Length >= 2 && char.IsSurrogatePair(s[^2], s[^1]) ? 2 : 1;
        return s[..^cut];
    }

    /// <summary>Whether c may follow the text typed so far.</summary>
    private bool Accepts(int length, char c)
    {
        if (char.IsControl(c)) return false;
        if (characterLimit > 0 && length >= characterLimit) return false;
        return contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && length == 0),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        int ok = 0;
        while (ok < value.Length && Accepts(ok, value[ok])) ok++;
        string filtered = value;
        if (ok < value.Length)
        {
            var sb = new System.Text.StringBuilder(value, 0, ok, value.Length);
            for (int i = ok + 1; i < value.Length; i++)
                if (Accepts(sb.Length, value[i])) sb.Append(value[i]);
            filtered = sb.ToString();
        }
        if (string.Equals(filtered, _text, StringComparison.Ordinal)) return;
        _text = filtered;
        if (gameObject != null) RefreshDisplay();
        if (notify) _onValueChanged.Invoke(_text);
    }

    private void RefreshDisplay()
    {
        EnsureSetUp();
        if (textComponent != null && !textComponent.IsDestroyed) textComponent.text = _text;
        if (placeholder != null && !placeholder.IsDestroyed) placeholder.enabled = _text.Length == 0;
        if (_focused) UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (_caret == null || _caret.IsDestroyed || textComponent == null) return;
        bool lit = _focused && (caretBlinkRate <= 0f || ((Time.Time - _focusTime) * caretBlinkRate) % 1f < 0.5f);
        _caret.color = lit ? caretColor : Color.Clear;
        if (!lit || _caret.transform is not RectTransform crt) return;
        var end = textComponent.GetEndOfTextPosition();
        crt.sizeDelta = new Vector2(caretWidth, textComponent.lineHeight > 0 ? textComponent.lineHeight * 0.9f : textComponent.fontSize);
        crt.localPosition = new Vector3(end.X, end.Y, 0f);
    }

    /// <summary>Focuses the field (as a click does).</summary>
    public void ActivateInputField()
    {
        if (_focused || !isActiveAndEnabled || !IsInteractable()) return;
        EnsureSetUp();
        _focused = true;
        _textAtFocus = _text;
        _focusTime = Time.Time;
        UpdateCaret();
        var es = EventSystem.current;
        if (es != null && es.currentSelectedGameObject != gameObject) es.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends the edit: hides the caret, raises onEndEdit and gives up the selection.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        if (_caret != null && !_caret.IsDestroyed) _caret.color = Color.Clear;
        _onEndEdit.Invoke(_text);
        var es = EventSystem.current;
        if (es != null && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();
    public void OnSelect(PointerEventData eventData) => ActivateInputField();
    public void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _focused = false;
        _setUp = false;
        _onValueChanged = _onValueChanged.Clone();
        _onEndEdit = _onEndEdit.Clone();
    }
}
