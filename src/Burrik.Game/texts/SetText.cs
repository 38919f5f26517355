using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>A label that shows the text of its code in the current language and refreshes when the language changes.</summary>
public sealed class SetText : Component
{
    public string textCode = "";
    public bool autoCheckAndChange = true;
    public Engine.UI.Text? textComponent;

    /// <summary>A rich UI text; the toolkit has one text kind, so this stays empty unless a scene sets it.</summary>
    public Engine.UI.Text? textProUGUIComponent;
    public TextMesh? textProComponent;
    private string text_ = "";
    private bool _subscribed;

    protected override void Awake()
    {
        textComponent ??= GetComponent<Engine.UI.Text>();
        textProComponent ??= GetComponent<TextMesh>();
    }

    protected override void Start()
    {
        if (!autoCheckAndChange) return;
        CheckAndChangeText();
        var container = Singleton<GameTextsContainer>.Instance;
        if (container != null)
        {
            container.OnChangeLanguage += CheckAndChangeText;
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        var container = Singleton<GameTextsContainer>.Instance;
        if (container != null && autoCheckAndChange) container.OnChangeLanguage -= CheckAndChangeText;
    }

    public void CheckAndChangeText()
    {
        var container = Singleton<GameTextsContainer>.Instance;
        if (container == null) return;
        var text = string.IsNullOrEmpty(textCode)
            ? "Missing text code"
            : container.texts_?.GetText(container.language_, textCode) ?? textCode + " Key Not Found";
        text_ = text;
        ApplyText(text);
    }

    public void CheckAndChangeText(string newTextCode)
    {
        textCode = newTextCode;
        CheckAndChangeText();
    }

    /// <summary>The text last applied.</summary>
    public string GetRawText() => text_;

    public void ApplyText(string text)
    {
        var t = Texts.FormatText(text.Replace("\\r\\n", "\r\n"));
        if (textComponent != null) textComponent.text = t;
        else if (textProUGUIComponent != null) textProUGUIComponent.text = t;
        else if (textProComponent != null) textProComponent.text = t;
    }
}
