using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The hidden developer panel: three fingers on the screen, the first lifted, show or hide it (F12 on the
/// desktop). Its buttons switch automatic play and endless mode and step the backdrop number; its input field
/// sets the player's level when the typing ends. In a normal run it removes the panel and itself.
/// </summary>
public sealed class Cheat : DeveloperTool
{
    [Required] public Text? txtAuto;
    [Required] public Text? txEnless;
    [Required] public GameObject? cheatPanel;
    [Required] public Text? txtBGId;
    [Required] public InputField? inputField;

    [NonCloned] InputField? listening;

    protected override void Wake() => Required.Check(this);

    protected override void Retire()
    {
        if (cheatPanel == null) return;
        cheatPanel.SetActive(false);
        Destroy(cheatPanel);
    }

    protected override void OnEnable() => RefreshLabels();

    protected override void Start()
    {
        listening = inputField!;
        listening.onEndEdit.AddListener(SetLevel);
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.onEndEdit.RemoveListener(SetLevel);
        listening = null;
    }

    protected override void Update()
    {
        if (IsToggleGesture()) TogglePanel();
    }

    /// <summary>Exactly three touches with the first just lifted, or the desktop's developer key.</summary>
    static bool IsToggleGesture()
    {
        if (Input.GetKeyDown(KeyCode.F12)) return true;
        return Input.touchCount == 3 && Input.GetTouch(0).phase == TouchPhase.Ended;
    }

    public void TogglePanel()
    {
        cheatPanel!.SetActive(!cheatPanel.activeSelf);
    }

    public void ToggleAuto()
    {
        GlobalVar.isAutoplayCheat = !GlobalVar.isAutoplayCheat;
        RefreshLabels();
    }

    public void ToggleEndless()
    {
        GlobalVar.isEndlessMode = !GlobalVar.isEndlessMode;
        RefreshLabels();
    }

    /// <summary>Steps the backdrop number through 0..<see cref="GlobalCheat.MAX_BG"/> and round again.</summary>
    public void NextBG()
    {
        GlobalCheat.bgId = GlobalCheat.bgId < GlobalCheat.MAX_BG ? GlobalCheat.bgId + 1 : 0;
        RefreshLabels();
    }

    /// <summary>A typed level index 0..29 puts the experience total at the start of that level (level index + 1);
    /// text that is not a number counts as 0; any other number changes nothing.</summary>
    public void SetLevel(string typed)
    {
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) index = 0;
        var levels = UserLevelList.Levels;
        if (index < 0 || index >= levels.Length) return;
        UserLevelList.EXP.value = levels[index].TotalStartEXP;
    }

    void RefreshLabels()
    {
        txtAuto!.text = GlobalVar.isAutoplayCheat ? "Enable Auto" : "Disable Auto";
        txEnless!.text = GlobalVar.isEndlessMode ? "Enable endless" : "Disable endless";
        txtBGId!.text = GlobalCheat.bgId.ToString(CultureInfo.InvariantCulture);
    }
}
