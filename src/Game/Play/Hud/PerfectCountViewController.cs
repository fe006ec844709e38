using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The Perfect streak: shown while it runs, with a praise and a burst of sparks every 25th Perfect.
/// Each Perfect also spins the tile the orb lands on.</summary>
public class PerfectCountViewController : Behaviour
{
    public Text? text;
    /// <summary>Bool "show" (the streak is running) and trigger "add" (one more).</summary>
    public Animator? anim;
    /// <summary>The streak shown.</summary>
    public int Perfect;
    public ParticleSystem? perfectpartice;
    /// <summary>The praises; one of them shows at every 25th Perfect in a row.</summary>
    public GameObject[] txtPerfect = Array.Empty<GameObject>();
    public OrbPairController? orbPairController;

    static readonly string[] Small = Enumerable.Range(0, 1000).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    protected override void Start()
    {
        if (text != null) text.text = "0";
    }

    /// <summary>1 (or more) for a Perfect, 0 for any other grade, which ends the streak.</summary>
    public void AddPerfect(int add)
    {
        if (add <= 0)
        {
            Perfect = 0;
            if (text != null) text.text = "0";
            if (anim != null) anim.SetBool("show", false);
            return;
        }
        if (anim != null) anim.SetBool("show", true);
        Perfect++;
        if (text != null) text.text = Perfect < Small.Length ? Small[Perfect] : Perfect.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The grade comes before the orb moves on: its tile is still the one being left.
        var tile = orbPairController != null ? orbPairController.Tile : null;
        if (tile != null)
        {
            if (tile.PreSubbeat > 0) tile.ShowSpinPerfect();
            else tile.getTile(1)?.ShowSpinPerfect();
        }
        if (Perfect % 25 == 0 && txtPerfect.Length > 0)
        {
            int r = GameRandom.Range(0, txtPerfect.Length);
            foreach (var praise in txtPerfect) if (praise != null) praise.SetActive(false);
            if (txtPerfect[r] != null) txtPerfect[r].SetActive(true);
            if (perfectpartice != null) perfectpartice.Play();
        }
        if (anim != null) anim.SetTrigger("add");
    }
}
