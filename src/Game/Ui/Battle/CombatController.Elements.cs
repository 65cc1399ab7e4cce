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
    public UiLabel? GoldValue, MeatValue, MarcasiteValue, LabelBloodGetValue, LabelLeagueGetValue, LabelGuildGetValue, MedalValue,
        MedalLoseValue, LabelDomainBattleScore, DovrelHeart, DovrelCrystal, DovrelHeroPiece;

    // The player's own stores
    public UiProgressBar? GoldMySlider, MeatMySlider;
    public UiLabel? GoldMyValue, MeatMyValue, MarcasiteMyValue;

    // Time
    public UiProgressBar? TimeSlider;
    public UiLabel? Time;
    public GameObject? TextReadyTime, TextBattleTime, AnimationFightTips;

    // Progress
    public GameObject? CombatProgress, WorldBossScore, ProgressStar1, ProgressStar2, ProgressStar3;
    public UiLabel? ProgressValue, WorldBossScoreLabel, BossHpPercent, BossHpInfo;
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

    private void FindElements()
    {
        LeftTopInfoTable = Part<UiTable>(nameof(LeftTopInfoTable));
        TopLeft = Part(nameof(TopLeft));
        PlayerName = Part<UiLabel>(nameof(PlayerName));
        LabelGuildName = Part<UiLabel>(nameof(LabelGuildName), optional: true);
        Level = Part<UiLabel>(nameof(Level));
        MedalNumber = Part<UiLabel>(nameof(MedalNumber));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        OldMedal = Part<UiSprite>(nameof(OldMedal));

        TopRight = Part(nameof(TopRight));
        ObjTextGetResource = Part(nameof(ObjTextGetResource));
        GetRewardGrid = Part<UiTable>(nameof(GetRewardGrid));
        GoldValue = Part<UiLabel>(nameof(GoldValue));
        MeatValue = Part<UiLabel>(nameof(MeatValue));
        MarcasiteValue = Part<UiLabel>(nameof(MarcasiteValue));
        LabelBloodGetValue = Part<UiLabel>(nameof(LabelBloodGetValue));
        LabelLeagueGetValue = Part<UiLabel>(nameof(LabelLeagueGetValue));
        LabelGuildGetValue = Part<UiLabel>(nameof(LabelGuildGetValue));
        MedalValue = Part<UiLabel>(nameof(MedalValue));
        MedalLoseValue = Part<UiLabel>(nameof(MedalLoseValue));
        LabelDomainBattleScore = Part<UiLabel>(nameof(LabelDomainBattleScore));
        DovrelLoot = Part(nameof(DovrelLoot));
        DovrelHeart = Part<UiLabel>(nameof(DovrelHeart));
        DovrelCrystal = Part<UiLabel>(nameof(DovrelCrystal));
        DovrelHeroPiece = Part<UiLabel>(nameof(DovrelHeroPiece));

        GoldMySlider = Part<UiProgressBar>(nameof(GoldMySlider));
        MeatMySlider = Part<UiProgressBar>(nameof(MeatMySlider));
        GoldMyValue = Part<UiLabel>(nameof(GoldMyValue));
        MeatMyValue = Part<UiLabel>(nameof(MeatMyValue));
        MarcasiteMyValue = Part<UiLabel>(nameof(MarcasiteMyValue));

        TimeSlider = Part<UiProgressBar>(nameof(TimeSlider));
        Time = Part<UiLabel>(nameof(Time));
        TextReadyTime = Part(nameof(TextReadyTime));
        TextBattleTime = Part(nameof(TextBattleTime));
        AnimationFightTips = Part(nameof(AnimationFightTips));

        CombatProgress = Part(nameof(CombatProgress));
        ProgressValue = Part<UiLabel>(nameof(ProgressValue));
        ProgressStar1 = Part(nameof(ProgressStar1));
        ProgressStar2 = Part(nameof(ProgressStar2));
        ProgressStar3 = Part(nameof(ProgressStar3));
        PalaceBlood = Part<UiProgressBar>(nameof(PalaceBlood));
        WorldBossScore = Part(nameof(WorldBossScore));
        WorldBossScoreLabel = Part<UiLabel>(nameof(WorldBossScoreLabel));
        BossHpSlider = Part<UiProgressBar>(nameof(BossHpSlider), optional: true);
        BossHpPercent = Part<UiLabel>(nameof(BossHpPercent), optional: true);
        BossHpInfo = Part<UiLabel>(nameof(BossHpInfo), optional: true);

        NPCDefenseProgress = Part<UiProgressBar>(nameof(NPCDefenseProgress));
        DefenseHeroIconModel = Part(nameof(DefenseHeroIconModel));
        OneWaveEnemy = Part(nameof(OneWaveEnemy));
        LabelMonsterMax = Part<UiLabel>(nameof(LabelMonsterMax));

        Soldier = Part(nameof(Soldier));
        IconTable = Part(nameof(IconTable));
        TableIcons = Part<UiLayoutGroup>(nameof(TableIcons));
        CombatButtonIconModel = Part(nameof(CombatButtonIconModel));
        CombatButtonHeroIconModel = Part(nameof(CombatButtonHeroIconModel));
        CombatButtonItemIconModel = Part(nameof(CombatButtonItemIconModel));
        DragonIcon = Part(nameof(DragonIcon), optional: true);
        Magic = Part(nameof(Magic));
        TableMagicRoot = Part<UiLayoutGroup>(nameof(TableMagicRoot));
        TableMagics = Part<UiLayoutGroup>(nameof(TableMagics));
        CombatMagicIconModel = Part(nameof(CombatMagicIconModel));
        MagicPoints = Part<UiLabel>(nameof(MagicPoints));
        MagicPointsAdd = Part<UiLabel>(nameof(MagicPointsAdd));

        ButtonAttack = Part(nameof(ButtonAttack));
        ButtonGoHome = Part(nameof(ButtonGoHome));
        ButtonNext = Part(nameof(ButtonNext));
        NextValue = Part<UiLabel>(nameof(NextValue));
        ButtonItem = Part(nameof(ButtonItem), optional: true);
        LabelItem = Part<UiLabel>(nameof(LabelItem), optional: true);
        Speed = Part(nameof(Speed));
        SpeedUpEffect = Part(nameof(SpeedUpEffect));
    }

    private GameObject? Part(string name, bool optional = false)
    {
        var found = GameObject.FindInChildrenRecursively(name);
        if (found is null && !optional)
        {
            Core.Log.Warning($"{GameObject.Path}: the combat screen has no element '{name}'");
        }

        return found;
    }

    private T? Part<T>(string name, bool optional = false)
        where T : Component
    {
        if (Part(name, optional) is not { } element)
        {
            return null;
        }

        var found = element.GetComponent<T>();
        if (found is null)
        {
            Core.Log.Warning($"{GameObject.Path}/{name}: the combat screen's element is no {typeof(T).Name}");
        }

        return found;
    }

    // The groups the set-up shows and hides as a whole: each is the parent of its label.
    private static void Group(Component? element, bool isShown) => element?.GameObject.Parent?.SetActive(isShown);

    private static void Show(GameObject? element, bool isShown) => element?.SetActive(isShown);

    private static void Show(Component? element, bool isShown) => element?.GameObject.SetActive(isShown);
}
