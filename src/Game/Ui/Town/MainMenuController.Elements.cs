/*
 * Holds the main menu's references to its scene elements and fills them in one pass by looking
 * each one up by name. FindElements has to run before AttachCommands and AttachDeveloperTools,
 * because their binding helper takes the field's value at that moment and binds nothing to a null
 * one. After that the fields are shared state: click handlers, the activity strip, the guild
 * invitation and the grey hero button's drawing read them on demand. The fields are nullable, so
 * code that uses one has to cope with its element being absent.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    // Player
    public UiTexture? FaceIcon;
    public UiLabel? Level, PlayerName, ExpValue, ExpMaxValue, MedalValue, ShieldValue, VipLabel;
    public UiProgressBar? ExpSlider;
    /// <summary>
    /// MedalDan serves as a button too: AttachCommands binds its GameObject to OnclickMedal, which
    /// takes effect only if that object carries a UiButton.
    /// </summary>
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
    /// <summary>
    /// The activity strip depends on this one: ShowActivityStrip returns at once while it is null,
    /// and the active flag of its object records whether there is anything to show. A click on it
    /// opens the events.
    /// </summary>
    public UiTexture? TextureEvent;
    /// <summary>
    /// Active only while the entry shown has a countdown, which is a notice with CountdownVisible 1
    /// or a welfare programme of type 5.
    /// </summary>
    public UiLabel? EventTimeLeft;
    public GameObject? Light, ButtonEventPay, ButtonWelfareSC;

    // Sign-in
    public GameObject? ButtonGPGSSignIn, ObjGPGSSigned, ButtonGPGSAchivement, ButtonGPGSRank;
    /// <summary>
    /// The sign-in button and the signed mark trade places once a binding succeeds and the player
    /// is signed in. The achievement and rank buttons start the same binding when pressed by a
    /// player who is not signed in.
    /// </summary>
    public GameObject? buttonGameCenterSignIn, objGameCenterSigned, buttonGameCenterAchivement, buttonGameCenterRank, buttonSteamSignIn;

    // Dovrel edition
    public GameObject? DovrelObj, DovrelGuest;
    public UiButton? DovrelFriend;

    // Guild invitation
    public GuildJoinInvitation? guildJoinInvitation;

    // Developer tools
    public GameObject? TestButton;
    public UiInput? InputSearchTarget, InputGMCommand, InputPayPackage;
    /// <summary>
    /// ButtonSearchTarget stands apart from the rest of this line: it is bound whatever the
    /// developer mode. The others are hidden and unbound outside that mode, so a new developer
    /// button belongs both in DeveloperElements and after the mode check in AttachDeveloperTools.
    /// </summary>
    public GameObject? ButtonSearchTarget, ButtonGMCommand, BUttonPayPackage, ButtonNpcTools, ButtonTest, ButtonTest2, ButtonSystemMail;

    // Feature buttons. The template names some as the guide's paths do: the catalogue's "ButtonBuild" (ButtonShop), the
    // builders' "Builder" (ButtonBuild), the campaign's "ButtonDefense" (ButtonBattle), the army's "ButtonCombatReady"
    // (ButtonBattlePrepare), the screen shot's "ButtonScreenCapture" (ButtonShoot) and each counter's add "Button".
    public GameObject? ButtonGuild, ButtonGuildisDoing, ButtonAchievement, ButtonShop, ButtonShield, ButtonBuild, ButtonMail,
        ButtonRank, ButtonBattle, ButtonBattlePrepare, ButtonHeroSummon, ButtonHero, ButtonHeroGray, ButtonGoldAdd, ButtonMeatAdd, ButtonCrystalBackground,
        ButtonCrystalAdd, freeCrystalButton, ButtonFormation, FormationButton, ButtonShoot, ButtonSetting;

    /// <summary>
    /// Where nameof is used, the field's name is also the scene object's name, so renaming such a
    /// field changes what is looked up and the scene has to be renamed with it. String literals
    /// mark the elements whose two names differ.
    /// </summary>
    private void FindElements()
    {
        FaceIcon = Element<UiTexture>("FacePhoto");
        Level = Element<UiLabel>(nameof(Level));
        PlayerName = Element<UiLabel>(nameof(PlayerName));
        ExpSlider = Element<UiProgressBar>(nameof(ExpSlider));
        ExpValue = Element<UiLabel>(nameof(ExpValue));
        ExpMaxValue = Element<UiLabel>(nameof(ExpMaxValue));
        MedalValue = Element<UiLabel>(nameof(MedalValue));
        MedalDan = Element<UiSprite>(nameof(MedalDan));
        CountryFlag = Element<UiSprite>("FlagIcon");
        ShieldValue = Element<UiLabel>(nameof(ShieldValue));
        VipIcon = Element<UiSprite>(nameof(VipIcon));
        VipLabel = Element<UiLabel>(nameof(VipLabel));

        GoldSlider = Element<UiProgressBar>(nameof(GoldSlider));
        GoldValue = Element<UiLabel>(nameof(GoldValue));
        GoldMaxValue = Element<UiLabel>(nameof(GoldMaxValue));
        GoldPerHourValue = Element<UiLabel>(nameof(GoldPerHourValue));
        MeatSlider = Element<UiProgressBar>(nameof(MeatSlider));
        MeatValue = Element<UiLabel>(nameof(MeatValue));
        MeatMaxValue = Element<UiLabel>(nameof(MeatMaxValue));
        MeatPerHourValue = Element<UiLabel>(nameof(MeatPerHourValue));
        CrystalValue = Element<UiLabel>(nameof(CrystalValue));
        BloodValue = Element<UiLabel>(nameof(BloodValue));
        LabelWhiteIronMineral = Element<UiLabel>(nameof(LabelWhiteIronMineral));
        BuilderValue = Element<UiLabel>(nameof(BuilderValue));

        NewValue = Element<UiLabel>(nameof(NewValue));
        AchievementNew = Element(nameof(AchievementNew));
        AchievementNewPoint = Element<UiLabel>(nameof(AchievementNewPoint));
        MailNew = Element(nameof(MailNew));
        MailNewPoint = Element<UiLabel>(nameof(MailNewPoint));
        ObjGuildTips = Element(nameof(ObjGuildTips));
        ObjHeroSummonFreeTips = Element(nameof(ObjHeroSummonFreeTips));
        ObjBattlePrepareTips = Element(nameof(ObjBattlePrepareTips));
        NewDovrelWarLog = Element<UiLabel>(nameof(NewDovrelWarLog), optional: true);
        TaskTips = Element(nameof(TaskTips), optional: true);

        ButtonTrainNumber = Element(nameof(ButtonTrainNumber));
        LabelTrainNumber = Element<UiLabel>(nameof(LabelTrainNumber));

        // Repositioned by the activity strip whenever it shows or hides TextureEvent, so the
        // layout follows the change.
        EventTable = Element<UiTable>(nameof(EventTable));
        TextureEvent = Element<UiTexture>(nameof(TextureEvent));
        EventTimeLeft = Element<UiLabel>(nameof(EventTimeLeft));
        Light = Element(nameof(Light));
        ButtonEventPay = Element(nameof(ButtonEventPay));
        ButtonWelfareSC = Element(nameof(ButtonWelfareSC));

        ButtonGPGSSignIn = Element(nameof(ButtonGPGSSignIn));
        ObjGPGSSigned = Element(nameof(ObjGPGSSigned));
        ButtonGPGSAchivement = Element(nameof(ButtonGPGSAchivement));
        ButtonGPGSRank = Element(nameof(ButtonGPGSRank));
        buttonGameCenterSignIn = Element(nameof(buttonGameCenterSignIn));
        objGameCenterSigned = Element(nameof(objGameCenterSigned));
        buttonGameCenterAchivement = Element(nameof(buttonGameCenterAchivement));
        buttonGameCenterRank = Element(nameof(buttonGameCenterRank));
        buttonSteamSignIn = Element(nameof(buttonSteamSignIn));

        DovrelObj = Element(nameof(DovrelObj), optional: true);
        DovrelGuest = Element(nameof(DovrelGuest), optional: true);
        DovrelFriend = Element<UiButton>(nameof(DovrelFriend), optional: true);
        // OnGetRecommendGuilds returns early when this is null, before it uses up the grant to
        // recommend a guild.
        guildJoinInvitation = Element<GuildJoinInvitation>(nameof(guildJoinInvitation), optional: true);

        TestButton = Element(nameof(TestButton));
        InputSearchTarget = Element<UiInput>(nameof(InputSearchTarget));
        InputGMCommand = Element<UiInput>(nameof(InputGMCommand));
        InputPayPackage = Element<UiInput>(nameof(InputPayPackage));
        ButtonSearchTarget = Element(nameof(ButtonSearchTarget));
        ButtonGMCommand = Element(nameof(ButtonGMCommand));
        BUttonPayPackage = Element(nameof(BUttonPayPackage));
        ButtonNpcTools = Element(nameof(ButtonNpcTools));
        ButtonTest = Element(nameof(ButtonTest));
        ButtonSystemMail = Element(nameof(ButtonSystemMail));
        ButtonTest2 = Element(nameof(ButtonTest2));

        ButtonGuild = Element(nameof(ButtonGuild));
        ButtonGuildisDoing = Element(nameof(ButtonGuildisDoing));
        ButtonAchievement = Element(nameof(ButtonAchievement));
        // The names cross here, so the literals matter: with nameof, ButtonBuild would find the
        // catalogue's object, and a click on the catalogue would run OnClickBuilder and open the
        // builders panel.
        ButtonShop = Element("ButtonBuild");
        // The clickable part is a child named "Button" under the shield counter; if "Shield" is
        // not found, the field stays null and OnclickShield is not bound.
        ButtonShield = Element("Shield")?.FindChild("Button");
        ButtonBuild = Element("Builder");
        ButtonMail = Element(nameof(ButtonMail));
        ButtonRank = Element(nameof(ButtonRank));
        ButtonBattle = Element("ButtonDefense");
        ButtonBattlePrepare = Element("ButtonCombatReady");
        ButtonHeroSummon = Element(nameof(ButtonHeroSummon));
        ButtonHero = Element(nameof(ButtonHero));
        // ShowHeroLock draws this button's widgets only while ButtonHero is null or inactive, so a
        // ButtonHero that is not found leaves the grey look drawn.
        ButtonHeroGray = Element(nameof(ButtonHeroGray));
        // The add buttons of gold, meat and crystal are all named "Button", so the name alone
        // cannot tell them apart and the path through the counter does. Moving or renaming a
        // container in the scene means changing these paths.
        ButtonGoldAdd = GameObject.Find("TopRight/Container_TR/Gold/Button");
        ButtonMeatAdd = GameObject.Find("TopRight/Container_TR/Meat/Button");
        ButtonCrystalBackground = Element(nameof(ButtonCrystalBackground));
        ButtonCrystalAdd = GameObject.Find("TopRight/Container_TR/Crystal/Button");
        freeCrystalButton = Element("FreeCrystal");
        // ButtonFormation and FormationButton are two different objects with mirrored names.
        // OnclickFormation is bound to the first, so swapping the names would move the click to
        // the other object.
        ButtonFormation = Element(nameof(ButtonFormation));
        FormationButton = Element(nameof(FormationButton));
        ButtonShoot = Element("ButtonScreenCapture");
        ButtonSetting = Element(nameof(ButtonSetting));
    }

    /// <inheritdoc />
    protected override string PanelNoun => "main menu";
}
