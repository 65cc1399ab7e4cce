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
        FaceIcon = FindElement<UiTexture>(nameof(FaceIcon));
        Level = FindElement<UiLabel>(nameof(Level));
        PlayerName = FindElement<UiLabel>(nameof(PlayerName));
        ExpSlider = FindElement<UiProgressBar>(nameof(ExpSlider));
        ExpValue = FindElement<UiLabel>(nameof(ExpValue));
        ExpMaxValue = FindElement<UiLabel>(nameof(ExpMaxValue));
        MedalValue = FindElement<UiLabel>(nameof(MedalValue));
        MedalDan = FindElement<UiSprite>(nameof(MedalDan));
        CountryFlag = FindElement<UiSprite>(nameof(CountryFlag));
        ShieldValue = FindElement<UiLabel>(nameof(ShieldValue));
        VipIcon = FindElement<UiSprite>(nameof(VipIcon));
        VipLabel = FindElement<UiLabel>(nameof(VipLabel));

        GoldSlider = FindElement<UiProgressBar>(nameof(GoldSlider));
        GoldValue = FindElement<UiLabel>(nameof(GoldValue));
        GoldMaxValue = FindElement<UiLabel>(nameof(GoldMaxValue));
        GoldPerHourValue = FindElement<UiLabel>(nameof(GoldPerHourValue));
        MeatSlider = FindElement<UiProgressBar>(nameof(MeatSlider));
        MeatValue = FindElement<UiLabel>(nameof(MeatValue));
        MeatMaxValue = FindElement<UiLabel>(nameof(MeatMaxValue));
        MeatPerHourValue = FindElement<UiLabel>(nameof(MeatPerHourValue));
        CrystalValue = FindElement<UiLabel>(nameof(CrystalValue));
        BloodValue = FindElement<UiLabel>(nameof(BloodValue));
        LabelWhiteIronMineral = FindElement<UiLabel>(nameof(LabelWhiteIronMineral));
        BuilderValue = FindElement<UiLabel>(nameof(BuilderValue));

        NewValue = FindElement<UiLabel>(nameof(NewValue));
        AchievementNew = FindElement(nameof(AchievementNew));
        AchievementNewPoint = FindElement<UiLabel>(nameof(AchievementNewPoint));
        MailNew = FindElement(nameof(MailNew));
        MailNewPoint = FindElement<UiLabel>(nameof(MailNewPoint));
        ObjGuildTips = FindElement(nameof(ObjGuildTips));
        ObjHeroSummonFreeTips = FindElement(nameof(ObjHeroSummonFreeTips));
        ObjBattlePrepareTips = FindElement(nameof(ObjBattlePrepareTips));
        NewDovrelWarLog = FindElement<UiLabel>(nameof(NewDovrelWarLog), optional: true);
        TaskTips = FindElement(nameof(TaskTips), optional: true);

        ButtonTrainNumber = FindElement(nameof(ButtonTrainNumber));
        LabelTrainNumber = FindElement<UiLabel>(nameof(LabelTrainNumber));

        EventTable = FindElement<UiTable>(nameof(EventTable));
        TextureEvent = FindElement<UiTexture>(nameof(TextureEvent));
        EventTimeLeft = FindElement<UiLabel>(nameof(EventTimeLeft));
        Light = FindElement(nameof(Light));
        ButtonEventPay = FindElement(nameof(ButtonEventPay));
        ButtonWelfareSC = FindElement(nameof(ButtonWelfareSC));

        ButtonGPGSSignIn = FindElement(nameof(ButtonGPGSSignIn));
        ObjGPGSSigned = FindElement(nameof(ObjGPGSSigned));
        ButtonGPGSAchivement = FindElement(nameof(ButtonGPGSAchivement));
        ButtonGPGSRank = FindElement(nameof(ButtonGPGSRank));
        buttonGameCenterSignIn = FindElement(nameof(buttonGameCenterSignIn));
        objGameCenterSigned = FindElement(nameof(objGameCenterSigned));
        buttonGameCenterAchivement = FindElement(nameof(buttonGameCenterAchivement));
        buttonGameCenterRank = FindElement(nameof(buttonGameCenterRank));
        buttonSteamSignIn = FindElement(nameof(buttonSteamSignIn));

        DovrelObj = FindElement(nameof(DovrelObj), optional: true);
        DovrelGuest = FindElement(nameof(DovrelGuest), optional: true);
        DovrelFriend = FindElement<UiButton>(nameof(DovrelFriend), optional: true);
        guildJoinInvitation = FindElement<GuildJoinInvitation>(nameof(guildJoinInvitation), optional: true);

        TestButton = FindElement(nameof(TestButton));
        InputSearchTarget = FindElement<UiInput>(nameof(InputSearchTarget));
        InputGMCommand = FindElement<UiInput>(nameof(InputGMCommand));
        InputPayPackage = FindElement<UiInput>(nameof(InputPayPackage));

        ButtonGuild = FindElement(nameof(ButtonGuild));
        ButtonGuildisDoing = FindElement(nameof(ButtonGuildisDoing));
        ButtonAchievement = FindElement(nameof(ButtonAchievement));
        ButtonShop = FindElement(nameof(ButtonShop));
        ButtonShield = FindElement(nameof(ButtonShield));
        ButtonBuild = FindElement(nameof(ButtonBuild));
        ButtonMail = FindElement(nameof(ButtonMail));
        ButtonRank = FindElement(nameof(ButtonRank));
        ButtonBattle = FindElement(nameof(ButtonBattle));
        ButtonBattlePrepare = FindElement(nameof(ButtonBattlePrepare));
        ButtonHeroSummon = FindElement(nameof(ButtonHeroSummon));
        ButtonGoldAdd = FindElement(nameof(ButtonGoldAdd));
        ButtonMeatAdd = FindElement(nameof(ButtonMeatAdd));
        ButtonCrystalBackground = FindElement(nameof(ButtonCrystalBackground));
        ButtonCrystalAdd = FindElement(nameof(ButtonCrystalAdd));
        freeCrystalButton = FindElement(nameof(freeCrystalButton));
        ButtonFormation = FindElement(nameof(ButtonFormation));
        FormationButton = FindElement(nameof(FormationButton));
        ButtonShoot = FindElement(nameof(ButtonShoot));
    }
}
