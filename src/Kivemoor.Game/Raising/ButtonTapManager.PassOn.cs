using Kivemoor.Foundation;
using Kivemoor.Presentation;

namespace Kivemoor.Raising;

// The raising screen's contents buttons that open another part's panel: each plays its sound and asks
// the part through its seam. The parts' own panel buttons are bound by the parts when they attach.
public sealed partial class ButtonTapManager
{
    private static IRaisingMoves? Moves => RaisingHandOver.Moves;
    private static IRaisingVersus? Versus => RaisingHandOver.Versus;
    private static IRaisingBox? Box => RaisingHandOver.Box;

    // ---- moves and skills ----

    public void WazaButtonTap() { Se(0); if (Moves != null) Moves.WazaListDisp(); else RaisingHandOver.Missing("the move list", "its button does nothing"); }
    public void SkillButtonTap() { Se(0); if (Moves != null) Moves.SkillListDisp(); else RaisingHandOver.Missing("the skill list", "its button does nothing"); }

    // ---- player-versus-player ----

    /// <summary>The gate in front of player-versus-player.</summary>
    public void TaisenTap()
    {
        Se(0);
        if (RaisingHandOver.IsMymonsterDisp)
        {
            Windows.ShowWindow(null, "育成中のモンスターでは対戦できません。");
            return;
        }
        if ((int)Run.Season >= 4)
        {
            Windows.ShowWindow(null, "現在は対戦できません。");
            return;
        }
        if (Versus != null) Versus.OpenVersus();
        else RaisingHandOver.Missing("player-versus-player", "its button does nothing");
    }

    // ---- monster box ----

    public void IkuseizumiListTap()
    {
        Se(0);
        if (Box != null) Box.MonsterListDisp();
        else RaisingHandOver.Missing("the monster box", "its button does nothing");
    }

    public void MyMonsterStatus()
    {
        Se(0);
        if (Box != null) Box.MyMonsterDisp();
        else RaisingHandOver.Missing("the monster box", "the monster's status cannot be shown");
    }
}
