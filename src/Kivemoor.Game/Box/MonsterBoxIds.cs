namespace Kivemoor.Box;

/// <summary>The stable ids of the monster box's widgets, shared by the code and the tests.</summary>
public static class MonsterBoxIds
{
    public const string Root = "MonsterBox";
    public const string ListPanel = "monstersPanelBG";
    public const string ListClose = "monstersPanelCloseButton";
    public const string List = "IkuseizumiList";
    /// <summary>Card i of the list is named this followed by i.</summary>
    public const string Card = "MonsterBoxContent";
    public const string Count = "addMonsterBoxButtonText";
    public const string ExtensionButton = "MonsterBoxExtension";
    public const string OverNote = "BoxOverNote";

    public const string StatusPanel = "monsterPanelBG";
    public const string StatusClose = "monsterStatusCloseButton";
    public const string StatusTitle = "StatusTitle";
    public const string IdentityLine = "monsterName";
    public const string GivenName = "myMonsterName";
    public const string Picture = "monsterImage";
    public const string RankText = "rankText";
    /// <summary>The highest cup won, beside the rank letter.</summary>
    public const string CupText = "cupText";
    public const string RankBadge = "rankBadge";
    /// <summary>Stat line k (HP, ATK, DEF, SPE, WIS, ACC, EVA, EXP) is named this followed by k.</summary>
    public const string StatusText = "monsterStatusText";
    public const string ExpImage = "expImage";
    public const string ActionButton = "StatusButton";
    public const string TaisenButton = "BoxTaisen";
    public const string WazaButton = "BoxWaza";
    public const string SkillButton = "BoxSkill";
    public const string DeleteButton = "MonsterDelete";

    public const string DeletePanel = "deletePanel";
    public const string DeleteText = "DeleteText";
    public const string DeleteConfirm = "MonsterDeleteConfirm";
    public const string DeleteCancel = "MonsterDeleteCancel";

    public const string BuyPanel = "buyBoxPanel";
    public const string BuyButton = "extentionBuyButton";
    public const string BuyClose = "BuyBoxClose";
    public const string HaveCrystal = "haveCrystal";
    public const string BuyAmount = "BuyBoxAmount";
}
