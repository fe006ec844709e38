using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Binds the label on its object (the interface text, else the world-space text mesh) to a text id when the
/// object wakes: the label shows the id's text in the current language and follows every language change.
/// With format arguments the text is a format string ("{0}", "{1}", ...) filled with them. The component removes itself once the binding is made.
/// </summary>
public class UITextLanguageUpdate : Behaviour
{
    public string textID = "";
    public string[]? ImplementsText;

    protected override void Awake()
    {
        var label = GetComponent<Text>();
        if (label != null) Bind(() => !EngineObject.IsNull(label), t => label.text = t);
        else if (GetComponent<TextMesh>() is { } mesh) Bind(() => !EngineObject.IsNull(mesh), t => mesh.text = t);
        Destroy(this);
    }

    /// <summary>Binds the label whose text setText writes, while alive says the label still exists.
    /// The binding stays for the life of the process.</summary>
    public void Bind(Func<bool> alive, Action<string> setText) =>
        GameLanguage.getText(textID, LabelSetter(alive, setText, ImplementsText));

    /// <summary>
    /// What a bound label does with a new text: nothing when the label is gone or the text is blank (an
    /// unknown id leaves the label as authored); otherwise it shows the text, formatted with args when there
    /// are any. A text whose braces do not form a valid format is shown as it is, with a warning.
    /// </summary>
    public static Action<string> LabelSetter(Func<bool> alive, Action<string> setText, string[]? args) => text =>
    {
        if (!alive() || string.IsNullOrWhiteSpace(text)) return;
        if (args == null || args.Length == 0)
        {
            setText(text);
            return;
        }
        string shown;
        try
        {
            shown = string.Format(text, args);
        }
        catch (FormatException)
        {
            Debug.LogWarning("The text \"" + text + "\" is not a valid format for its " + args.Length + " argument(s).");
            shown = text;
        }
        setText(shown);
    };
}
