/*
 * Redraws the badge from UserLevelList on waking, on enabling and through UpdateUIAll; nothing
 * here watches EXP, so a change made while a badge is showing needs such a call.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The player-level badge: the level number and a ring filled by the progress within the level.</summary>
public class UserLevelViewController : Behaviour
{
    [Required] public Text? LevelName;
    [Required] public Image? CircleBottom;
    [Required] public Image? CircleTop;

    protected override void Awake()
    {
        Required.Check(this);
        UpdateView();
    }

    protected override void OnEnable() => UpdateView();

    public void UpdateView()
    {
        var level = UserLevelList.GetLevel();
        LevelName!.text = (level.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A ToNextEXP of 0 gives a full ring instead of a division by zero; otherwise 50 EXP into
        // a level of 200 fills the top 0.25 and the bottom 0.75.
        float top = level.ToNextEXP == 0 ? 1f : Mathf.Clamp01((float)((UserLevelList.EXP.value - level.TotalStartEXP) / (double)level.ToNextEXP));
        CircleTop!.fillAmount = top;
        CircleBottom!.fillAmount = 1f - top;
    }

    public static void UpdateUIAll()
    {
        foreach (var badge in EngineObject.FindObjectsOfType<UserLevelViewController>()) badge.UpdateView();
    }
}
