/*
 * Holds the string ids that tie the raising screen's widgets to the code that looks them up or
 * creates them. MenuButtons.Make puts the tag on each button it builds, and PlayerStatusView takes
 * its panel and close button names from here. The strings are the contract, so a changed value has
 * to match wherever the same text is written out by hand.
 */
namespace Kivemoor.Raising;

/// <summary>The stable ids of the raising screen's widgets, shared by the code and the tests.</summary>
public static class IkuseiView
{
    /// <summary>Tag of every button the menu switching and the tutorial restriction act on.</summary>
    public const string MenuTag = "MenuButton";

    // The tutorial restricts the menu by these three object names.
    public const string TrainingButton = "ButtonTest";
    public const string RestButton = "Rest";
    public const string GoOutButton = "GoOut";
    /// <summary>
    /// The tutorial's three names end above; the buttons from here on are outside that set.
    /// </summary>
    public const string ItemButton = "Item";
    public const string ShopButton = "Shop";

    public const string PlayerStatusButton = "PlayerStatus";
    public const string ListButton = "MonsterList";
    public const string MonsterStatusButton = "MonsterStatus";
    public const string WazaButton = "Waza";
    public const string SkillButton = "Skill";
    public const string TaisenButton = "Taisen";
    public const string SettingButton = "Setting";
    public const string TitleButton = "TitleBack";

    public const string SeasonText = "seasonText";
    public const string MoneyText = "moneyText";
    public const string ConditionText = "conditionText";
    public const string TrustText = "trustText";
    /// <summary>
    /// The value differs from the constant's name, so a search for the widget's id must use the
    /// string.
    /// </summary>
    public const string StaminaBar = "hpVer";
    public const string StaminaText = "staminaText";
    public const string DayText = "dayOfTheWeek";
    public const string MonsterTap = "MonsterTap";
    public const string MonsterName = "monsterNameText";
    public const string WishBubble = "WishBubble";
    public const string StatusSlot = "statusText";
    public const string PopText = "successTextPanel";
    public const string Heart = "Heart";
    public const string TutorialPointer = "TutorialPointer";

    public const string TrainingPanel = "trainingSubPanal";
    public const string TrainingRow = "TrainingRow";
    public const string TrainingStart = "TrainingStart";
    public const string TrainingClose = "TrainingClose";
    public const string PlayerStatusPanel = "statusPanal";
    /// <summary>
    /// PlayerStatusView also appends "Cross" to this id to name the round close button, so changing
    /// it renames both.
    /// </summary>
    public const string PlayerStatusClose = "PlayerStatusClose";
}
