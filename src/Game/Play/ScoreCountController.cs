using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The run's score and hit counts, one entry per scored hit, shown as per-digit slots.</summary>
public class ScoreCountController : Behaviour
{
    public enum ScoreType { Normal = 0, Perfect = 1, Great = 2 }

    /// <summary>Digit slots, most significant first; the last shows the units digit.</summary>
    public Text[] text = Array.Empty<Text>();
    /// <summary>Every animator on the object and its children (inactive included), in hierarchy order, collected on
    /// wake: one per digit slot, the last for the units digit. Each has the trigger "up".</summary>
    public Animator[] Anims = Array.Empty<Animator>();
    public double Score;
    public int Perfect;
    public int Great;
    public int Bad;
    public int BestCombo;
    public int fullPerfect;
    public static List<FuncScore.Value>? InitScoresValue { get => InitScoresValueSlot.Value; set => InitScoresValueSlot.Value = value; } static readonly ContextStatic<List<FuncScore.Value>?> InitScoresValueSlot = new();
    public List<FuncScore.Value> ScoresValue = new();
    int ComboCount;

    /// <summary>The digit texts as last shown (for tests and the headless report).</summary>
    public string[] ShownDigits { get; private set; } = Array.Empty<string>();

    static ScoreCountController() => EngineLoop.OnReset(() => InitScoresValue = null);

    protected override void Awake()
    {
        UpdateScoreView();
        Anims = GetComponentsInChildren<Animator>(true);
    }

    public void AddScore(ScoreType type)
    {
        float si;
        switch (type)
        {
            case ScoreType.Perfect:
                si = FuncScore.PerfectSi;
                Perfect++;
                ComboCount++;
                BestCombo = Math.Max(BestCombo, ComboCount);
                break;
            case ScoreType.Great:
                si = FuncScore.GreatSi;
                Great++;
                ComboCount = 0;
                break;
            default:
                si = FuncScore.BadSi;
                Bad++;
                ComboCount = 0;
                break;
        }
        fullPerfect++;
        var entry = new FuncScore.Value { type = type, Si = si, Ci = Math.Max(ComboCount - 1, 0) };
        ScoresValue.Add(entry);
        Score += FuncScore.GetValue(entry);
        UpdateScoreView();
        int len = ((long)Math.Round(Score)).ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        for (int i = Math.Max(0, Anims.Length - len); i < Anims.Length; i++) Anims[i].SetTrigger("up");
    }

    /// <summary>Restores a resumed run from the handed-over entries and the checkpoint snapshot.</summary>
    public void Init()
    {
        if (InitScoresValue == null) return;
        ScoresValue.AddRange(InitScoresValue);
        Score = FuncScore.Calculate(InitScoresValue.ToArray());
        InitScoresValue = null;
        var info = GameplayController.playingInfo;
        Perfect = info.perfect;
        Great = info.great;
        Bad = info.bad;
        BestCombo = info.bestCombo;
        fullPerfect = info.fullPerfect;
        UpdateScoreView();
    }

    /// <summary>The score text for the digit slots: the units in the last slot, "0" to the left, the first slot empty.</summary>
    void UpdateScoreView()
    {
        var s = FuncScore.ScoreToString((int)MathF.Round((float)Score, MidpointRounding.ToEven));
        int slots = text.Length;
        if (ShownDigits.Length != slots) ShownDigits = new string[slots];
        for (int slot = slots - 1, ch = s.Length - 1; slot >= 0; slot--, ch--)
        {
            string shown = ch >= 0 ? s[ch].ToString() : slot == 0 ? "" : "0";
            ShownDigits[slot] = shown;
            if (text[slot] != null) text[slot].text = shown;
        }
    }
}
