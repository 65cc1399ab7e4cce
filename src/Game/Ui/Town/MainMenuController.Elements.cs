using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    // Player
    public UiTexture? FaceIcon;
    public UiLabel? Level, PlayerName, ExpValue, ExpMaxValue, MedalValue, ShieldValue, VipLabel;
    public UiProgressBar? ExpSlider;
    public UiSprite? MedalDan, CountryFlag, VipIcon;

    // Resources
    public UiProgressBar? GoldSlider, MeatSlider;
    public UiLabel? GoldValue, GoldMaxValue, GoldPerHourValue, MeatValue, MeatMaxValue, MeatPerHourValue;
    public UiLabel? CrystalValue, BloodValue, LabelWhiteIronMineral, BuilderValue;

    // Badges
    public UiLabel? NewValue, AchievementNewPoint, MailNewPoint, NewDovrelWarLog;
    public GameObject? AchievementNew, MailNew, ObjGuildTips, ObjHeroSummonFreeTips, ObjBattlePrepareTips, TaskTips;

    // Army
    public GameObject? ButtonTrainNumber;
    public UiLabel? LabelTrainNumber;

    // Activity strip
    public UiTable? EventTable;
    public UiTexture? TextureEvent;
    public UiLabel? EventTimeLeft;
    public GameObject? Light, ButtonEventPay, ButtonWelfareSC;

    // Sign-in
    public GameObject? ButtonGPGSSignIn, ObjGPGSSigned, ButtonGPGSAchivement, ButtonGPGSRank;
    public GameObject? buttonGameCenterSignIn, objGameCenterSigned, buttonGameCenterAchivement, buttonGameCenterRank, buttonSteamSignIn;

    // Dovrel edition
    public GameObject? DovrelObj, DovrelGuest;
    public UiButton? DovrelFriend;

    // Guild invitation
    public GuildJoinInvitation? guildJoinInvitation;

    // Developer tools
    public GameObject? TestButton;
    public UiInput? InputSearchTarget, InputGMCommand, InputPayPackage;

    // Feature buttons
    public GameObject? ButtonGuild, ButtonGuildisDoing, ButtonAchievement, ButtonShop, ButtonShield, ButtonBuild, ButtonMail,
        ButtonRank, ButtonBattle, ButtonBattlePrepare, ButtonHeroSummon, ButtonGoldAdd, ButtonMeatAdd, ButtonCrystalBackground,
        ButtonCrystalAdd, freeCrystalButton, ButtonFormation, FormationButton, ButtonShoot;

    private void FindElements()
    {
        FaceIcon = Part<UiTexture>(nameof(FaceIcon));
        Level = Part<UiLabel>(nameof(Level));
        PlayerName = Part<UiLabel>(nameof(PlayerName));
        ExpSlider = Part<UiProgressBar>(nameof(ExpSlider));
        ExpValue = Part<UiLabel>(nameof(ExpValue));
        ExpMaxValue = Part<UiLabel>(nameof(ExpMaxValue));
        MedalValue = Part<UiLabel>(nameof(MedalValue));
        MedalDan = Part<UiSprite>(nameof(MedalDan));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        ShieldValue = Part<UiLabel>(nameof(ShieldValue));
        VipIcon = Part<UiSprite>(nameof(VipIcon));
        VipLabel = Part<UiLabel>(nameof(VipLabel));

        GoldSlider = Part<UiProgressBar>(nameof(GoldSlider));
        GoldValue = Part<UiLabel>(nameof(GoldValue));
        GoldMaxValue = Part<UiLabel>(nameof(GoldMaxValue));
        GoldPerHourValue = Part<UiLabel>(nameof(GoldPerHourValue));
        MeatSlider = Part<UiProgressBar>(nameof(MeatSlider));
        MeatValue = Part<UiLabel>(nameof(MeatValue));
        MeatMaxValue = Part<UiLabel>(nameof(MeatMaxValue));
        MeatPerHourValue = Part<UiLabel>(nameof(MeatPerHourValue));
        CrystalValue = Part<UiLabel>(nameof(CrystalValue));
        BloodValue = Part<UiLabel>(nameof(BloodValue));
        LabelWhiteIronMineral = Part<UiLabel>(nameof(LabelWhiteIronMineral));
        BuilderValue = Part<UiLabel>(nameof(BuilderValue));

        NewValue = Part<UiLabel>(nameof(NewValue));
        AchievementNew = Part(nameof(AchievementNew));
        AchievementNewPoint = Part<UiLabel>(nameof(AchievementNewPoint));
        MailNew = Part(nameof(MailNew));
        MailNewPoint = Part<UiLabel>(nameof(MailNewPoint));
        ObjGuildTips = Part(nameof(ObjGuildTips));
        ObjHeroSummonFreeTips = Part(nameof(ObjHeroSummonFreeTips));
        ObjBattlePrepareTips = Part(nameof(ObjBattlePrepareTips));
        NewDovrelWarLog = Part<UiLabel>(nameof(NewDovrelWarLog), optional: true);
        TaskTips = Part(nameof(TaskTips), optional: true);

        ButtonTrainNumber = Part(nameof(ButtonTrainNumber));
        LabelTrainNumber = Part<UiLabel>(nameof(LabelTrainNumber));

        EventTable = Part<UiTable>(nameof(EventTable));
        TextureEvent = Part<UiTexture>(nameof(TextureEvent));
        EventTimeLeft = Part<UiLabel>(nameof(EventTimeLeft));
        Light = Part(nameof(Light));
        ButtonEventPay = Part(nameof(ButtonEventPay));
        ButtonWelfareSC = Part(nameof(ButtonWelfareSC));

        ButtonGPGSSignIn = Part(nameof(ButtonGPGSSignIn));
        ObjGPGSSigned = Part(nameof(ObjGPGSSigned));
        ButtonGPGSAchivement = Part(nameof(ButtonGPGSAchivement));
        ButtonGPGSRank = Part(nameof(ButtonGPGSRank));
        buttonGameCenterSignIn = Part(nameof(buttonGameCenterSignIn));
        objGameCenterSigned = Part(nameof(objGameCenterSigned));
        buttonGameCenterAchivement = Part(nameof(buttonGameCenterAchivement));
        buttonGameCenterRank = Part(nameof(buttonGameCenterRank));
        buttonSteamSignIn = Part(nameof(buttonSteamSignIn));

        DovrelObj = Part(nameof(DovrelObj), optional: true);
        DovrelGuest = Part(nameof(DovrelGuest), optional: true);
        DovrelFriend = Part<UiButton>(nameof(DovrelFriend), optional: true);
        guildJoinInvitation = Part<GuildJoinInvitation>(nameof(guildJoinInvitation), optional: true);

        TestButton = Part(nameof(TestButton));
        InputSearchTarget = Part<UiInput>(nameof(InputSearchTarget));
        InputGMCommand = Part<UiInput>(nameof(InputGMCommand));
        InputPayPackage = Part<UiInput>(nameof(InputPayPackage));

        ButtonGuild = Part(nameof(ButtonGuild));
        ButtonGuildisDoing = Part(nameof(ButtonGuildisDoing));
        ButtonAchievement = Part(nameof(ButtonAchievement));
        ButtonShop = Part(nameof(ButtonShop));
        ButtonShield = Part(nameof(ButtonShield));
        ButtonBuild = Part(nameof(ButtonBuild));
        ButtonMail = Part(nameof(ButtonMail));
        ButtonRank = Part(nameof(ButtonRank));
        ButtonBattle = Part(nameof(ButtonBattle));
        ButtonBattlePrepare = Part(nameof(ButtonBattlePrepare));
        ButtonHeroSummon = Part(nameof(ButtonHeroSummon));
        ButtonGoldAdd = Part(nameof(ButtonGoldAdd));
        ButtonMeatAdd = Part(nameof(ButtonMeatAdd));
        ButtonCrystalBackground = Part(nameof(ButtonCrystalBackground));
        ButtonCrystalAdd = Part(nameof(ButtonCrystalAdd));
        freeCrystalButton = Part(nameof(freeCrystalButton));
        ButtonFormation = Part(nameof(ButtonFormation));
        FormationButton = Part(nameof(FormationButton));
        ButtonShoot = Part(nameof(ButtonShoot));
    }

    private GameObject? Part(string name, bool optional = false)
    {
        var found = GameObject.FindInChildrenRecursively(name);
        if (found is null && !optional)
        {
            Core.Log.Warning($"{GameObject.Path}: the main menu has no element '{name}'");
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
            Core.Log.Warning($"{GameObject.Path}/{name}: the main menu's element is no {typeof(T).Name}");
        }

        return found;
    }
}
