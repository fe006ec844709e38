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
        if (FindLabel(gameObject, out var alive, out var setText)) Bind(alive, setText);
        Destroy(this);
    }

    /// <summary>Puts a binder on the label's object as a scene file would: its id and arguments are set before it
    /// wakes (at once when the object is active, else when it first is).</summary>
    public static void Attach(Component label, string textId, params string[] args)
    {
        var go = label.gameObject;
        bool active = go.activeSelf;
        go.SetActive(false);
        var binder = go.AddComponent<UITextLanguageUpdate>();
        binder.textID = textId;
        binder.ImplementsText = args.Length > 0 ? args : null;
        go.SetActive(active);
    }

    /// <summary>The label on go: its interface text, else its world-space text mesh. alive says whether the label
    /// still exists, setText writes it. False when go has neither.</summary>
    public static bool FindLabel(GameObject go, out Func<bool> alive, out Action<string> setText)
    {
        if (go.GetComponent<Text>() is { } label)
        {
            alive = () => !EngineObject.IsNull(label);
            setText = t => label.text = t;
            return true;
        }
        if (go.GetComponent<TextMesh>() is { } mesh)
        {
            alive = () => !EngineObject.IsNull(mesh);
            setText = t => mesh.text = t;
            return true;
        }
        alive = () => false;
        setText = _ => { };
        return false;
    }

    /// <summary>Binds the label whose text setText writes, while alive says the label still exists; a label that
    /// is gone is let go.</summary>
    public void Bind(Func<bool> alive, Action<string> setText) =>
        GameLanguage.Bind(textID, alive, LabelSetter(alive, setText, ImplementsText));

    /// <summary>
    /// What a bound label does with a new text: nothing when the label is gone or the text is blank (an
    /// unknown id leaves the label as authored); otherwise it shows the text, formatted with args when there
    /// are any.
    /// </summary>
    public static Action<string> LabelSetter(Func<bool> alive, Action<string> setText, string[]? args) => text =>
    {
        if (!alive() || string.IsNullOrWhiteSpace(text)) return;
        setText(Format(text, args));
    };

    /// <summary>text used as a format string filled with args ("{0}", "{1}", ...); text itself without args. A text
    /// whose braces do not form a valid format is shown as it is, with a warning.</summary>
    public static string Format(string text, string[]? args)
    {
        if (args == null || args.Length == 0) return text;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Debug.LogWarning("The text \"" + text + "\" is not a valid format for its " + args.Length + " argument(s).");
            return text;
        }
    }
}
