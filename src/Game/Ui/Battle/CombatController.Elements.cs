/*
 * Binds the battle screen's scene objects to fields, so that the rest of the class can fill texts
 * and switch elements without searching the scene again. FindElements looks the objects up by
 * name, and until it has run the fields are null. The set-up, fight and finish steps then switch
 * elements through Show, Group and ShowMedals, which skip a null element. Show acts on the element
 * itself and Group on its parent, so the choice between them decides how much disappears.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Battle;

public sealed partial class CombatController
{
    // Defender's card
    public UiTable? LeftTopInfoTable;
    public GameObject? TopLeft;
    public UiLabel? PlayerName, LabelGuildName, Level, MedalNumber;
    public UiSprite? CountryFlag, OldMedal;

    // Winnings
    public GameObject? TopRight, ObjTextGetResource, DovrelLoot;
    public UiTable? GetRewardGrid;
    /// <summary>
    /// GoldValue, MeatValue and MarcasiteValue hold what is still in the enemy town, not what was
    /// taken: UpdateResourceAmount writes them. In a world boss battle ShowWorldBossGold and
    /// ShowWorldBossMeat write the first two.
    /// </summary>
    public UiLabel? GoldValue, MeatValue, MarcasiteValue, LabelBloodGetValue, LabelLeagueGetValue, LabelGuildGetValue, MedalValue,
        MedalLoseValue, LabelDomainBattleScore, DovrelHeart, DovrelCrystal, DovrelHeroPiece;

    // The player's own stores
    public UiProgressBar? GoldMySlider, MeatMySlider;
    /// <summary>
    /// UpdateResourceAmount hands these numbers to the NumberTrance on the label's parent when
    /// there is one, and writes the text itself otherwise.
    /// </summary>
    public UiLabel? GoldMyValue, MeatMyValue, MarcasiteMyValue;

    // Time
    public UiProgressBar? TimeSlider;
    public UiLabel? Time;
    /// <summary>
    /// Set-ups with a countdown show TextReadyTime, and InitFighting swaps it for TextBattleTime
    /// when the fight begins; the guide's attack ends up with both hidden.
    /// </summary>
    public GameObject? TextReadyTime, TextBattleTime, AnimationFightTips;

    // Progress
    public GameObject? CombatProgress, WorldBossScore, ProgressStar1, ProgressStar2, ProgressStar3;
    /// <summary>
    /// The boss's health counts in ten-thousandths: ShowWorldBoss turns 2500 into 0.25 on
    /// BossHpSlider and into "25%" in BossHpPercent.
    /// </summary>
    public UiLabel? ProgressValue, WorldBossScoreLabel, BossHpPercent, BossHpInfo;
    /// <summary>
    /// The parent of BossHpSlider has to carry a ClipPlayer for OnPalaceDestory to play the bar's
    /// end; without one nothing plays.
    /// </summary>
    public UiProgressBar? PalaceBlood, BossHpSlider;

    // Campaign defence and attack
    public UiProgressBar? NPCDefenseProgress;
    public GameObject? DefenseHeroIconModel, OneWaveEnemy;
    public UiLabel? LabelMonsterMax;

    // Deployment
    public GameObject? Soldier, IconTable, CombatButtonIconModel, CombatButtonHeroIconModel, CombatButtonItemIconModel, DragonIcon, Magic;
    public UiLayoutGroup? TableIcons, TableMagicRoot, TableMagics;
    public GameObject? CombatMagicIconModel;
    public UiLabel? MagicPoints, MagicPointsAdd;

    // Buttons
    public GameObject? ButtonAttack, ButtonGoHome, ButtonNext, ButtonItem, Speed, SpeedUpEffect;
    public UiLabel? NextValue, LabelItem;

    // The objects carry the names the guide's paths give them ("TopLeft/Level/Table/FlagIcon", "BottomRight/Soldier/01Table"):
    // the defender's card is "Level", the winnings "TextAvailableloot", the player's stores "Stores", the deploy table
    // "BottomRight" and the spell row's grid "BottomLeft/Magic/01Table"; the spell row has no table of its own above
    // its grid, so TableMagicRoot stays empty.
    private void FindElements()
    {
        LeftTopInfoTable = Element<UiTable>("Table");
        // The object called "Level" is the whole card, while the field Level holds "LabelLevel".
        // The campaign attack depends on the difference: it shows the card and hides only the
        // level text.
        TopLeft = Element("Level");
        // With nameof the field's own name is the lookup key, so renaming such a field also
        // changes which object is searched for.
        PlayerName = Element<UiLabel>(nameof(PlayerName));
        LabelGuildName = Element<UiLabel>("GuildName", optional: true);
        Level = Element<UiLabel>("LabelLevel");
        MedalNumber = Element<UiLabel>(nameof(MedalNumber));
        CountryFlag = Element<UiSprite>("FlagIcon");
        OldMedal = Element<UiSprite>("OlderMedal");

        // In a campaign fight this object stays shown while HideStoresForCampaign hides the two
        // bars and the mineral group one by one.
        TopRight = Element("Stores");
        ObjTextGetResource = Element("TextAvailableloot");
        GetRewardGrid = Element<UiTable>(nameof(GetRewardGrid));
        GoldValue = Element<UiLabel>(nameof(GoldValue));
        MeatValue = Element<UiLabel>(nameof(MeatValue));
        MarcasiteValue = Element<UiLabel>(nameof(MarcasiteValue));
        LabelBloodGetValue = Element<UiLabel>(nameof(LabelBloodGetValue));
        LabelLeagueGetValue = Element<UiLabel>(nameof(LabelLeagueGetValue));
        LabelGuildGetValue = Element<UiLabel>(nameof(LabelGuildGetValue));
        MedalValue = Element<UiLabel>(nameof(MedalValue));
        MedalLoseValue = Element<UiLabel>(nameof(MedalLoseValue));
        LabelDomainBattleScore = Element<UiLabel>(nameof(LabelDomainBattleScore));
        DovrelLoot = Element(nameof(DovrelLoot));
        DovrelHeart = Element<UiLabel>(nameof(DovrelHeart));
        DovrelCrystal = Element<UiLabel>(nameof(DovrelCrystal));
        DovrelHeroPiece = Element<UiLabel>(nameof(DovrelHeroPiece));

        GoldMySlider = Element<UiProgressBar>(nameof(GoldMySlider));
        MeatMySlider = Element<UiProgressBar>(nameof(MeatMySlider));
        GoldMyValue = Element<UiLabel>(nameof(GoldMyValue));
        MeatMyValue = Element<UiLabel>(nameof(MeatMyValue));
        MarcasiteMyValue = Element<UiLabel>(nameof(MarcasiteMyValue));

        TimeSlider = Element<UiProgressBar>(nameof(TimeSlider));
        Time = Element<UiLabel>(nameof(Time));
        TextReadyTime = Element(nameof(TextReadyTime));
        TextBattleTime = Element(nameof(TextBattleTime));
        AnimationFightTips = Element(nameof(AnimationFightTips));

        CombatProgress = Element(nameof(CombatProgress));
        ProgressValue = Element<UiLabel>(nameof(ProgressValue));
        ProgressStar1 = Element(nameof(ProgressStar1));
        ProgressStar2 = Element(nameof(ProgressStar2));
        ProgressStar3 = Element(nameof(ProgressStar3));
        PalaceBlood = Element<UiProgressBar>(nameof(PalaceBlood));
        WorldBossScore = Element(nameof(WorldBossScore));
        WorldBossScoreLabel = Element<UiLabel>(nameof(WorldBossScoreLabel));
        // ShowWorldBoss fills the percent and info labels only after it has found this slider, so
        // without the slider those two texts stay unwritten as well.
        BossHpSlider = Element<UiProgressBar>(nameof(BossHpSlider), optional: true);
        BossHpPercent = Element<UiLabel>(nameof(BossHpPercent), optional: true);
        BossHpInfo = Element<UiLabel>(nameof(BossHpInfo), optional: true);

        NPCDefenseProgress = Element<UiProgressBar>(nameof(NPCDefenseProgress));
        DefenseHeroIconModel = Element(nameof(DefenseHeroIconModel));
        OneWaveEnemy = Element(nameof(OneWaveEnemy));
        LabelMonsterMax = Element<UiLabel>(nameof(LabelMonsterMax));

        Soldier = Element(nameof(Soldier));
        IconTable = Element("BottomRight");
        TableIcons = Element<UiLayoutGroup>("01Table");
        CombatButtonIconModel = Element("ButtonIcon");
        CombatButtonHeroIconModel = Element("ButtonHeroIcon");
        CombatButtonItemIconModel = Element(nameof(CombatButtonItemIconModel));
        DragonIcon = Element(nameof(DragonIcon), optional: true);
        Magic = Element(nameof(Magic));
        TableMagicRoot = Element<UiLayoutGroup>(nameof(TableMagicRoot), optional: true);
        // Magic has to be found first, because the grid is looked up beneath it. The deploy grid
        // is called "01Table" too, so the name alone would not tell the two apart. Without Magic,
        // the child or its layout component the field is null.
        TableMagics = Magic?.FindChild("01Table")?.GetComponent<UiLayoutGroup>();
        CombatMagicIconModel = Element("MagicIcon");
        MagicPoints = Element<UiLabel>(nameof(MagicPoints));
        MagicPointsAdd = Element<UiLabel>(nameof(MagicPointsAdd));

        ButtonAttack = Element(nameof(ButtonAttack));
        ButtonGoHome = Element(nameof(ButtonGoHome));
        ButtonNext = Element(nameof(ButtonNext));
        NextValue = Element<UiLabel>(nameof(NextValue));
        // The string has to match the scene object's name letter for letter. When the button is
        // not found, InitItemButton returns before it counts anything.
        ButtonItem = Element("ButtoCombatPlus", optional: true);
        LabelItem = Element<UiLabel>(nameof(LabelItem), optional: true);
        Speed = Element(nameof(Speed));
        SpeedUpEffect = Element(nameof(SpeedUpEffect));
    }

    /// <inheritdoc />
    protected override string PanelNoun => "combat screen";

    // The groups the set-up shows and hides as a whole: each is the parent of its label.
    private static void Group(Component? element, bool isShown) => element?.GameObject.Parent?.SetActive(isShown);

    /// <summary>
    /// Switches only the object's own flag: under a hidden parent it stays invisible even when set
    /// to shown.
    /// </summary>
    private static void Show(GameObject? element, bool isShown) => element?.SetActive(isShown);

    // The medal count's group and the medal-grade badge beside it show and hide together.
    private void ShowMedals(bool isShown)
    {
        // The number goes through its parent and the badge through its own object, so the badge
        // needs a call of its own.
        Group(MedalNumber, isShown);
        Show(OldMedal, isShown);
    }

    /// <summary>
    /// Hides the component's own object and leaves its parent alone. Show(Level, false) removes
    /// just the level text, whereas Group(GoldValue, false) removes everything under the label's
    /// parent.
    /// </summary>
    private static void Show(Component? element, bool isShown) => element?.GameObject.SetActive(isShown);
}
