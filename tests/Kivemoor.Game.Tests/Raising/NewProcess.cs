using Kivemoor.Battle;
using Kivemoor.Box;
using Kivemoor.EggHunt;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Online;
using Kivemoor.Outreach;
using Kivemoor.Presentation;
using Kivemoor.Raising;

namespace Kivemoor.Game.Tests.Raising;

/// <summary>
/// What a fresh start of the program finds: the preference store as it was last written and nothing
/// else. Every process-wide instance, cache and flag of the game is forgotten, as quitting would.
/// </summary>
public static class NewProcess
{
    /// <summary>Forgets everything the running program holds; the store keeps the saved record.</summary>
    public static void Forget()
    {
        var prefs = Platform.Current.Preferences;
        string key = SaveData.GetSaveKey();
        string? stored = prefs.HasKey(key) ? prefs.GetString(key) : null;
        // Reset forgets the live record and deletes the stored one; the stored text is put back as it was.
        SaveData.Instance.Reset();
        if (stored != null) prefs.SetString(key, stored);

        CSVLoader.Clear();
        IkuseiDataManager.Reset();
        ItemManager.Reset();
        ShopManager.Drop();
        SkillListManager.Reset();
        WazaListManager.Reset();
        WazaManager.Reset();
        TournamentManager.Reset();
        VisitorEventManager.Reset();
        TaisenManeger.Reset();
        BackendMaster.Reset();
        ComeBackManager.Reset();
        SoundManager.Reset();
        WindowControl.Reset();
        BattleData.Instance.monsterList = new List<MonsterData>();
        MonsterBoxManager.end = false;
        MonsterBoxManager.isMymonsterDisp = false;
        TamagoCanvas.s_TamagoCanvas = null;
        TamagoCanvas.isSomeThingPanelOpen = false;
        Hero.s_hero = null;
        TouchPoint.nextPointObject = null;
        TouchPoint.isHeroWalking = false;
        TouchPoint.s_clickVec = TouchPoint.s_heroVec = default;
        TamagoMapScene.ForgetLastMap();
        NPC.s_talkCount = 0;
        Pool.poolAttachedObject = null;
        PasswordGenerator.UseCryptographicSource();
        ForgetParts();
    }

    /// <summary>Forgets the parts the raising run hands over to; the game's start sets them again.</summary>
    public static void ForgetParts()
    {
        RaisingHandOver.Tournament = null;
        RaisingHandOver.Versus = null;
        RaisingHandOver.Box = null;
        RaisingHandOver.Shop = null;
        RaisingHandOver.Items = null;
        RaisingHandOver.Moves = null;
        RaisingHandOver.Events = null;
    }
}
