/*
 * Gives each scene object the guide touches a short compile-time name for its full slash-separated
 * path. Chapters import the class with using static and pass the ids to GuideScript, which hands
 * them on unchanged or appends a child path such as "/Black" to a dialogue panel. Many ids are
 * parents or children of others, so a step on a panel and a step on its button can concern the
 * same part of the screen. The spelling, spaces and letter case inside the strings are part of the
 * lookup key and must match the scene. Since these are constants, their values are compiled into
 * the code that uses them, which has to be rebuilt after a change.
 */
namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>
/// The scene paths the guide's steps and the palace rules name, under short ids by group: U panels under the UI root,
/// M the main town screen, S the story layer, K the help pointer, C the combat screen, E the battle-end screen, B the
/// build menu, F the building function bar, I the building info window, P the battle-preparation window, R the research
/// window, H the hero-summon window, V the campaign menu, W the campaign level window, A the achievement window, G the
/// guild window, T the town objects, L the campaign map and X the others.
/// </summary>
public static class ScenePaths
{
    // Panels and markers directly under the UI root.
    public const string U1 = "UI Root/UIPanel/WindowAnnouncements";
    /// <summary>
    /// A panel separate from U5, although U5's whole path is the beginning of this one. Comparing
    /// paths by prefix needs the slash included, or the two would be taken for parent and child.
    /// </summary>
    public const string U2 = "UI Root/UIPanel/DailyCheckIn7";
    public const string U3 = "UI Root/UIPanel/Event";
    public const string U4 = "UI Root/UIPanel/Collect";
    public const string U5 = "UI Root/UIPanel/DailyCheckIn";
    public const string U6 = "UI Root/UIPanel/FirstPay";
    public const string U7 = "UI Root/UIPanel/HeroLevel";
    /// <summary>
    /// The arrow that GuideScript.Point moves and shows. The overloads without a rotation pass
    /// Vector3.Zero, so an arrow turned by 45 degrees for one target is given a zero turn for the
    /// next. It stays shown until a step hides it.
    /// </summary>
    public const string U8 = "UI Root/UIPanel/HelpArrows";
    /// <summary>
    /// The confirming button of the build placement. Barracks closes it during a short pause and
    /// opens it again when the arrow has reached it.
    /// </summary>
    public const string U9 = "UI Root/UIPanel/BuildOKorNo/ButtonOK";
    public const string U10 = "UI Root/UIPanel/LevelUP/Window/ButtonShare";
    public const string U11 = "UI Root/UIPanel/Chat/Anchor/Background/Bar";
    /// <summary>
    /// Parent of U19 and U20. FirstTroops hides this whole window after training, while the end of
    /// chapter two opens the two inner objects by their own ids.
    /// </summary>
    public const string U12 = "UI Root/UIPanel/WindowUseCrystal";
    public const string U13 = "UI Root/UIPanel/Train";
    /// <summary>
    /// Not a child of the arrow U8, only a longer name beside it, so hiding U8 leaves this one as
    /// it is. SecondBattle hides it separately after the fight.
    /// </summary>
    public const string U14 = "UI Root/UIPanel/HelpArrowsAttack";
    public const string U15 = "UI Root/UIPanel/Black";
    public const string U16 = "UI Root/UIPanel/ButtonClose";
    /// <summary>
    /// Sits beside U18 in the same button group. FirstSummon hides it while U18 is the click target
    /// and shows it again afterwards.
    /// </summary>
    public const string U17 = "UI Root/UIPanel/GetHero/Window/Button/ButtonShare";
    public const string U18 = "UI Root/UIPanel/GetHero/Window/Button/ButtonGet";
    public const string U19 = "UI Root/UIPanel/WindowUseCrystal/Black";
    public const string U20 = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonClose";
    /// <summary>
    /// A second arrow with its own state. The last steps of chapter two put it on M10 after U8 has
    /// been parked away, then hide and park it in the same way.
    /// </summary>
    public const string U21 = "UI Root/UIPanel/HelpArrows2";

    // Main town screen.
    public const string M1 = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/FreeCrystal";
    public const string M2 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/ButtonScreenCapture";
    public const string M3 = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonCombatReady";
    public const string M4 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/GameEntrance";
    public const string M5 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Marcasite";
    /// <summary>
    /// The whole meat counter; its button is M23. Gold and crystal follow the same pattern, M7 with
    /// M24 and M8 with M25. Barracks closes both counter and button, while later nodes of chapter
    /// two close the buttons alone.
    /// </summary>
    public const string M6 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Meat";
    public const string M7 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Gold";
    public const string M8 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Crystal";
    public const string M9 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Stone";
    /// <summary>
    /// The path speaks of defense, but chapter two clicks this button to reach the campaign map
    /// before picking L2. It is also the reference object from which the arrows and the help
    /// pointer are parked by an offset of 100.
    /// </summary>
    public const string M10 = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonDefense";
    public const string M11 = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonBuild";
    public const string M12 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Exp/ButtonSetting";
    /// <summary>
    /// Parent of M32. It is hidden in most of chapter two and shown only when the first quest
    /// reward is to be fetched, then closed while the achievement window is in use.
    /// </summary>
    public const string M13 = "UI Root/UIPanel/MainMenu/ButtonAchievement";
    /// <summary>
    /// Parent of the setting button M12, the player name M18 and the flag M19, so a step on this
    /// path concerns the block that holds all three.
    /// </summary>
    public const string M14 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Exp";
    public const string M15 = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonRank";
    public const string M16 = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/Button1stPay";
    public const string M17 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/FacePhoto";
    public const string M18 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Exp/PlayerName";
    public const string M19 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Exp/FlagIcon";
    public const string M20 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Builder";
    /// <summary>
    /// A sibling of the resource counters M5 to M9 in the same container. Steps on the counters do
    /// not cover it, which is why chapter two names it separately.
    /// </summary>
    public const string M21 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Table";
    /// <summary>
    /// The usable hero button; M26 is its gray counterpart. FirstSummon shows this one just before
    /// its click, and M26 is hidden at the start of all five scripted nodes of chapter two.
    /// </summary>
    public const string M22 = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonHero";
    public const string M23 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Meat/Button";
    public const string M24 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Gold/Button";
    public const string M25 = "UI Root/UIPanel/MainMenu/TopRight/Container_TR/Crystal/Button";
    public const string M26 = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonHeroGray";
    public const string M27 = "UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonMail";
    public const string M28 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Medal";
    /// <summary>
    /// Parent of M34. Hiding the shield display by this id concerns its button too, whereas M34
    /// addresses the button alone.
    /// </summary>
    public const string M29 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Shield";
    /// <summary>
    /// Lies directly under BottomLeft and not in Container_BL like the buttons around it, so a step
    /// on that container would not reach it.
    /// </summary>
    public const string M30 = "UI Root/UIPanel/MainMenu/BottomLeft/NofMonster";
    public const string M31 = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonGuild";
    /// <summary>
    /// A text inside the achievement button M13. Chapter two uses it only to aim the arrow; the
    /// click is awaited on M13.
    /// </summary>
    public const string M32 = "UI Root/UIPanel/MainMenu/ButtonAchievement/Container_T/TextNoTask";
    public const string M33 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/VIP";
    public const string M34 = "UI Root/UIPanel/MainMenu/PlayerInfo/Container_TL/Shield/Button";

    // Story layer (dialogue panels, screen dimmer, skip button).
    public const string S1 = "UI Root/UIPanel/Story/AnchorTopRight/ButtonSkip";
    public const string S2 = "UI Root/UIPanel/Story/Label";
    /// <summary>
    /// The panel whose child paths GuideScript builds: "/Sprite/Label" for the text, "/NpcFaceLift"
    /// or "/NpcFaceRight" for the portrait and "/Black" for the tap. Face is tied to this panel, so
    /// Face(2, 1) shows S3 + "/NpcFaceLift/Face2" and hides Face1 there, whoever is speaking.
    /// </summary>
    public const string S3 = "UI Root/UIPanel/Story/NPCtalk";
    /// <summary>
    /// Another panel of the same build as S3, so Talk, Retalk, Tap and Off work on it alike.
    /// Chapter two uses it with the right-hand portrait in the summon scene.
    /// </summary>
    public const string S4 = "UI Root/UIPanel/Story/NPCtalk2";
    /// <summary>
    /// Takes either portrait: in SecondBattle it says talk032 with the left one and goes on with
    /// talk037 on the right one, without leaving the screen between them.
    /// </summary>
    public const string S5 = "UI Root/UIPanel/Story/NPCtalk3";
    /// <summary>
    /// Parent of the dialogue panels and the dimmer. SecondBattle also uses it as the fixed
    /// reference for the help pointer's offsets, so the pointer is placed relative to the story
    /// layer and not to a battlefield object.
    /// </summary>
    public const string S6 = "UI Root/UIPanel/Story";
    /// <summary>
    /// The dimmer is separate from the dialogue panels, so one Dim and Undim pair can enclose
    /// several speakers, as in the talk between S3 and S5 during the paused battle.
    /// </summary>
    public const string S7 = "UI Root/UIPanel/Story/NPCBlack";

    // Help pointer.
    public const string K1 = "UI Root/UIPanel/HelpPoint/Info";
    /// <summary>
    /// The part that is also resized: GuideScript.Translate takes a scale despite its name, and
    /// SecondBattle gives 2.2 by 2.2 for the first placement and 1.5 by 1.8 for the second.
    /// </summary>
    public const string K2 = "UI Root/UIPanel/HelpPoint/Point";
    public const string K3 = "UI Root/UIPanel/HelpPoint/Hard";
    /// <summary>
    /// Parent of K1, K2 and K3. The three are placed one by one while this is out of sight, and
    /// then shown or hidden together through this single id.
    /// </summary>
    public const string K4 = "UI Root/UIPanel/HelpPoint";

    // Combat screen.
    public const string C1 = "UI Root/UIPanel/Combat/TopRight/ButtonGoHome";
    public const string C2 = "UI Root/UIPanel/Combat/TopLeft/Level/Table/FlagIcon";
    public const string C3 = "UI Root/UIPanel/Combat/TopLeft/Level/Table/PlayerInfo/GuildName";
    /// <summary>
    /// The spelling "ButtoCombatPlus" belongs to the path; correcting it here alone would make the
    /// id name a different object.
    /// </summary>
    public const string C4 = "UI Root/UIPanel/Combat/BottomRight/ButtoCombatPlus";
    /// <summary>
    /// Entries of the soldier table differ in the number before the name and in ButtonIcon against
    /// ButtonHeroIcon. Both parts are needed to tell one entry from another, for example C11 with 2
    /// from C10 with 1.
    /// </summary>
    public const string C5 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/4ButtonIcon(Clone)";
    public const string C6 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/112ButtonHeroIcon(Clone)";
    public const string C7 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/7ButtonIcon(Clone)";
    public const string C8 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/9ButtonIcon(Clone)";
    public const string C9 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/110ButtonHeroIcon(Clone)";
    /// <summary>
    /// The troop icon used in battle 2. Its count label is C23, which the script waits on, and the
    /// icon is closed while the hero icon C19 is the target.
    /// </summary>
    public const string C10 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/1ButtonIcon(Clone)";
    public const string C11 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/2ButtonIcon(Clone)";
    public const string C12 = "UI Root/UIPanel/Combat/Top";
    /// <summary>
    /// Lies under hero icon C6 and contains C15. C14 is the matching bar under hero icon C9.
    /// </summary>
    public const string C13 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/112ButtonHeroIcon(Clone)/SkillProgressBar";
    public const string C14 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/110ButtonHeroIcon(Clone)/SkillProgressBar";
    public const string C15 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/112ButtonHeroIcon(Clone)/SkillProgressBar/Skill";
    public const string C16 = "UI Root/UIPanel/Combat/TopLeft/OlderMedal";
    public const string C17 = "UI Root/UIPanel/Combat/ButtonAttack";
    public const string C18 = "UI Root/UIPanel/Combat/TopLeft/Speed";
    /// <summary>
    /// The hero icon of battle 2. It is closed and hidden when the fight begins, then shown and
    /// opened again when the dialogue has led up to sending the hero.
    /// </summary>
    public const string C19 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/103ButtonHeroIcon(Clone)";
    /// <summary>
    /// The whole corner that contains C1. SecondBattle first hides only the button C1 and later
    /// hides this container along with it.
    /// </summary>
    public const string C20 = "UI Root/UIPanel/Combat/TopRight";
    public const string C21 = "UI Root/UIPanel/Combat/TopLeft/TextAvailableloot";
    public const string C22 = "UI Root/UIPanel/Combat/TopLeft/Medal";
    /// <summary>
    /// The value label inside C10, not an icon. It is meant for WaitLabel, which takes a path and a
    /// number, as in WaitLabel(C23, 5).
    /// </summary>
    public const string C23 = "UI Root/UIPanel/Combat/BottomRight/Soldier/01Table/1ButtonIcon(Clone)/Value";
    public const string C24 = "UI Root/UIPanel/Combat/BottomLeft/Magic/01Table/1MagicIcon(Clone)";

    // Battle-end screen.
    public const string E1 = "UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome";
    public const string E2 = "UI Root/UIPanel/CombatEnd/TextMyhero";
    public const string E3 = "UI Root/UIPanel/CombatEnd/TextTroops";
    public const string E4 = "UI Root/UIPanel/CombatEnd/Botton/ButtonShare";
    /// <summary>
    /// Shares the "Botton" container with E1 and E4. SecondBattle hides this button so that the
    /// arrow can lead to E1 for the way home.
    /// </summary>
    public const string E5 = "UI Root/UIPanel/CombatEnd/Botton/ButtonReplay";
    public const string E6 = "UI Root/UIPanel/CombatEnd/TextGet";

    // Build menu.
    public const string B1 = "UI Root/UIPanel/Build/AnchorLeft/Toggle_1_Treasure";
    public const string B2 = "UI Root/UIPanel/Build/AnchorLeft/Toggle_2_Theme";
    public const string B3 = "UI Root/UIPanel/Build/AnchorLeft/Toggle_3_Building";
    /// <summary>
    /// A tab on the left edge; its page is B7, which carries the same number and name, 4_Defenses.
    /// In the same way tab B3 belongs to page B21, 3_Building.
    /// </summary>
    public const string B4 = "UI Root/UIPanel/Build/AnchorLeft/Toggle_4_Defenses";
    public const string B5 = "UI Root/UIPanel/Build/AnchorLeft/Toggle_5_AP&Shield";
    public const string B6 = "UI Root/UIPanel/Build/Window/ButtonClose";
    public const string B7 = "UI Root/UIPanel/Build/4_Defenses";
    public const string B8 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/009/Item";
    public const string B9 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/011/Item";
    public const string B10 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/012/Item";
    public const string B11 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/013/Item";
    public const string B12 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/014/Item";
    public const string B13 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/015/Item";
    public const string B14 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/016/Item";
    /// <summary>
    /// From here to B18 the ids go one level deeper than B8 to B14: they name the info button on a
    /// card and not the card itself.
    /// </summary>
    public const string B15 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/017/Item/ButtonInfo";
    public const string B16 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/018/Item/ButtonInfo";
    public const string B17 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/019/Item/ButtonInfo";
    public const string B18 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/023/Item/ButtonInfo";
    /// <summary>
    /// The star is a character of the string, as in B24, B25 and B31. GuideScript passes it on as
    /// it stands and does not expand it.
    /// </summary>
    public const string B19 = "UI Root/UIPanel/Build/4_Defenses/ScrollView/Anchor/Grid/*010/Item";
    /// <summary>
    /// The scroll view that holds the cards B8 to B14 and B19 and the info buttons B15 to B18. B32
    /// plays the same part for the building page.
    /// </summary>
    public const string B20 = "UI Root/UIPanel/Build/4_Defenses/ScrollView";
    public const string B21 = "UI Root/UIPanel/Build/3_Building";
    /// <summary>
    /// The first of nine cards, B22 to B30, that Barracks closes. Their numbers run 001 to 005,
    /// 007, 008, 020 and 021; the gap at 006 is B31, the card the player is to click.
    /// </summary>
    public const string B22 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/001/Item";
    public const string B23 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/002/Item";
    public const string B24 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/*003/Item";
    public const string B25 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/*004/Item";
    public const string B26 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/005/Item";
    public const string B27 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/007/Item";
    public const string B28 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/008/Item";
    public const string B29 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/020/Item";
    public const string B30 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/021/Item";
    /// <summary>
    /// Kept apart from the other building cards because it is the click target of chapter two. It
    /// lies inside B32, so scrolling is switched off while the arrow stands on it.
    /// </summary>
    public const string B31 = "UI Root/UIPanel/Build/3_Building/ScrollView/Anchor/Grid/*006/Item";
    public const string B32 = "UI Root/UIPanel/Build/3_Building/ScrollView";

    // Building function bar.
    public const string F1 = "UI Root/UIPanel/BuildFunction/Table/_01Info";
    public const string F2 = "UI Root/UIPanel/BuildFunction/Table/_91BoostCount";
    public const string F3 = "UI Root/UIPanel/BuildFunction/Table/_05Upgrade";
    /// <summary>
    /// The train button. FirstTroops leaves it open while F1, F2 and F3 are closed, then closes it
    /// as soon as it has been clicked.
    /// </summary>
    public const string F4 = "UI Root/UIPanel/BuildFunction/Table/_10Train";
    /// <summary>
    /// Parent of every F id. Hiding it takes the whole bar off the screen, while closing single
    /// buttons leaves the bar visible.
    /// </summary>
    public const string F5 = "UI Root/UIPanel/BuildFunction";
    public const string F6 = "UI Root/UIPanel/BuildFunction/Table/_51Hero";
    public const string F7 = "UI Root/UIPanel/BuildFunction/Table/_54ChangHero";
    /// <summary>
    /// The button that leads from the hero throne to the hero list. HeroThroneAndQuest closes F1,
    /// F2, F3, F6 and F7 around it before pointing here.
    /// </summary>
    public const string F8 = "UI Root/UIPanel/BuildFunction/Table/_52StationHero";
    public const string F9 = "UI Root/UIPanel/BuildFunction/Table/_21Research";

    // Building info window.
    public const string I1 = "UI Root/UIPanel/BuildingInfo/Window/Button/ButtonNowGray/Background";
    public const string I2 = "UI Root/UIPanel/BuildingInfo/Window/Button";
    public const string I3 = "UI Root/UIPanel/BuildingInfo/Window/ButtonClose";
    public const string I4 = "UI Root/UIPanel/BuildingInfo/Black";
    /// <summary>
    /// Stands beside I2, not under it, although I2's path is the beginning of this one. I1, by
    /// contrast, does lie inside I2.
    /// </summary>
    public const string I5 = "UI Root/UIPanel/BuildingInfo/Window/ButtonNow";

    // Battle-preparation window (training page, hero-throne page).
    public const string P1 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/ButtonHelp";
    public const string P2 = "UI Root/UIPanel/BattlePrepare/Black";
    public const string P3 = "UI Root/UIPanel/BattlePrepare/Window/ButtonClose";
    public const string P4 = "UI Root/UIPanel/BattlePrepare/Window/ButtonPrevious";
    public const string P5 = "UI Root/UIPanel/BattlePrepare/Window/ButtonNext";
    public const string P6 = "UI Root/UIPanel/BattlePrepare/Window/TableToggle/Toggle-2-Train_1";
    public const string P7 = "UI Root/UIPanel/BattlePrepare/Window/TableToggle/Toggle-5-HeroThrone_1";
    public const string P8 = "UI Root/UIPanel/BattlePrepare/Window/TableToggle/Toggle-1-Base";
    /// <summary>
    /// Monster icons 2 to 9 are P9 to P16 in order, so icon n is P(n + 7). Icon 1 breaks the run
    /// and is P26, which lets FirstTroops close P9 to P16 as a block and leave the target open.
    /// </summary>
    public const string P9 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/2MonsterIcon(Clone)";
    public const string P10 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/3MonsterIcon(Clone)";
    public const string P11 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/4MonsterIcon(Clone)";
    public const string P12 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/5MonsterIcon(Clone)";
    public const string P13 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/6MonsterIcon(Clone)";
    public const string P14 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/7MonsterIcon(Clone)";
    public const string P15 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/8MonsterIcon(Clone)";
    public const string P16 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/9MonsterIcon(Clone)";
    /// <summary>
    /// Info buttons of monster icons 1 to 9 in order, so icon n has P(n + 16): P17 belongs to P26,
    /// P18 to P9 and P25 to P16.
    /// </summary>
    public const string P17 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/1MonsterIcon(Clone)/ButtonInfo";
    public const string P18 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/2MonsterIcon(Clone)/ButtonInfo";
    public const string P19 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/3MonsterIcon(Clone)/ButtonInfo";
    public const string P20 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/4MonsterIcon(Clone)/ButtonInfo";
    public const string P21 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/5MonsterIcon(Clone)/ButtonInfo";
    public const string P22 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/6MonsterIcon(Clone)/ButtonInfo";
    public const string P23 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/7MonsterIcon(Clone)/ButtonInfo";
    public const string P24 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/8MonsterIcon(Clone)/ButtonInfo";
    public const string P25 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/9MonsterIcon(Clone)/ButtonInfo";
    /// <summary>
    /// The first monster icon, clicked in FirstTroops to begin training. It is closed when
    /// production is under way, so that the arrow can move on to P27.
    /// </summary>
    public const string P26 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/1MonsterIcon(Clone)";
    public const string P27 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/ButtonFinishNow";
    public const string P28 = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableTraining/TrainingIcon(Clone)";
    /// <summary>
    /// Root of the whole window, with the training page and the hero-throne page both below it.
    /// Chapter two hides it to clear either page away.
    /// </summary>
    public const string P29 = "UI Root/UIPanel/BattlePrepare";
    public const string P30 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/ButtonHelp";
    public const string P31 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/ButtonHire";
    public const string P32 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/SkillList";
    /// <summary>
    /// Names the whole list entry of hero 2118, unlike P34 to P45, which name parts of entries.
    /// P68, P69 and P75 lie inside it.
    /// </summary>
    public const string P33 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2118";
    /// <summary>
    /// P34 to P45 come in pairs, Info on the even id and HeroType on the odd one, for heroes 2101,
    /// 2102, 2103, 2104, 2114 and 2117.
    /// </summary>
    public const string P34 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2101/Info";
    public const string P35 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2101/HeroType";
    public const string P36 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2102/Info";
    public const string P37 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2102/HeroType";
    public const string P38 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/Info";
    public const string P39 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/HeroType";
    public const string P40 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2104/Info";
    public const string P41 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2104/HeroType";
    public const string P42 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2114/Info";
    public const string P43 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2114/HeroType";
    public const string P44 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2117/Info";
    public const string P45 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2117/HeroType";
    /// <summary>
    /// P46 to P50 are the locked buttons of 2101, 2102, 2104, 2114 and 2117. Hero 2103, whom
    /// chapter two stations, is not among them.
    /// </summary>
    public const string P46 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2101/ButtonLocked";
    public const string P47 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2102/ButtonLocked";
    public const string P48 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2104/ButtonLocked";
    public const string P49 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2114/ButtonLocked";
    public const string P50 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2117/ButtonLocked";
    /// <summary>
    /// P51 to P55 are the command buttons of the same five heroes as P46 to P50. The one for 2103
    /// is P73 and the one for 2118 is P69, so the run does not cover the list.
    /// </summary>
    public const string P51 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2101/ButtonCommand";
    public const string P52 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2102/ButtonCommand";
    public const string P53 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2104/ButtonCommand";
    public const string P54 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2114/ButtonCommand";
    public const string P55 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2117/ButtonCommand";
    public const string P56 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/ButtonAddStar";
    /// <summary>
    /// A child of the station button P74, not the button itself. Chapter two hides this part before
    /// the command click, and waits for the later click on P74.
    /// </summary>
    public const string P57 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/ButtonStation/BoxCollider";
    /// <summary>
    /// Parent of the scroll view with all the hero entries; P77 is its sibling. A step on this id
    /// does not replace steps on single entries, and chapter two names both.
    /// </summary>
    public const string P58 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2";
    /// <summary>
    /// P59 to P62 are the entries of 2101, 2102, 2104 and 2114 as wholes. The entry of 2117 is P76
    /// and that of 2118 is P33, so the full set has to be gathered from three places.
    /// </summary>
    public const string P59 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2101";
    public const string P60 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2102";
    public const string P61 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2104";
    public const string P62 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2114";
    /// <summary>
    /// The unlock buttons P63 to P68 belong to 2101, 2102, 2103, 2114, 2117 and 2118; the run skips
    /// 2104. The spelling "ButtonUnlouck" is part of the path.
    /// </summary>
    public const string P63 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2101/ButtonUnlouck";
    public const string P64 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2102/ButtonUnlouck";
    public const string P65 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/ButtonUnlouck";
    public const string P66 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2114/ButtonUnlouck";
    public const string P67 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2117/ButtonUnlouck";
    public const string P68 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2118/ButtonUnlouck";
    public const string P69 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2118/ButtonCommand";
    public const string P70 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Toggle1";
    public const string P71 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Toggle2";
    public const string P72 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Toggle3";
    /// <summary>
    /// The command button of 2103 and the first of two clicks in that entry. It is left out of the
    /// closed command buttons P51, P52, P54, P55 and P69 for that reason.
    /// </summary>
    public const string P73 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/ButtonCommand";
    /// <summary>
    /// The second click, which follows P73. Its inner collider object has the separate id P57.
    /// </summary>
    public const string P74 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/ButtonStation";
    public const string P75 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2118/Info";
    /// <summary>
    /// The whole entry of 2117, the parent of P44, P45, P50, P55 and P67.
    /// </summary>
    public const string P76 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2117";
    public const string P77 = "UI Root/UIPanel/BattlePrepare/Window/HeroThrone/Hero3";

    // Research window.
    public const string R1 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Gnoll";
    /// <summary>
    /// Research rows are told apart by the name after "(Clone)", not by a number in front as in the
    /// training window. The space in "Scroll View" is also part of these paths, while the build
    /// menu and hero list write it without one.
    /// </summary>
    public const string R2 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Goblin";
    public const string R3 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Grizzly";
    public const string R4 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Pumpkin";
    public const string R5 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Bat";
    public const string R6 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)FerventWizard";
    public const string R7 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Shaman";
    public const string R8 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Ghost";
    public const string R9 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)LightningStorm";
    public const string R10 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)FreezingSpell";
    public const string R11 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)RemoveTrap";
    public const string R12 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)EnergeticShield";
    public const string R13 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Summon";
    public const string R14 = "UI Root/UIPanel/Research/Black";
    public const string R15 = "UI Root/UIPanel/Research/Window/Window1/ButtonHelp";
    public const string R16 = "UI Root/UIPanel/Research/Window/Window1/ButtonClose";
    /// <summary>
    /// Another row of the same table as R1 to R13, listed after the window buttons. A change that
    /// must cover all rows has to include this id.
    /// </summary>
    public const string R17 = "UI Root/UIPanel/Research/Window/Window1/Container/Scroll View/TableMonster/MonsterIcon(Clone)Orc";
    /// <summary>
    /// Window2 is a second page beside Window1, with its own close button: R19 here, R16 on the
    /// first page. Closing the box of one leaves the other as it is.
    /// </summary>
    public const string R18 = "UI Root/UIPanel/Research/Window/Window2/ButtonBack";
    public const string R19 = "UI Root/UIPanel/Research/Window/Window2/ButtonClose";
    public const string R20 = "UI Root/UIPanel/Research/Window/Window2/Button";

    // Hero-summon window.
    public const string H1 = "UI Root/UIPanel/HeroSummon/Window/TopRight/ButtonClose";
    public const string H2 = "UI Root/UIPanel/HeroSummon/Window/Summon1";
    public const string H3 = "UI Root/UIPanel/HeroSummon/Window/Summon2";
    public const string H4 = "UI Root/UIPanel/HeroSummon/Summon/Window/Button/ButtonX10";
    /// <summary>
    /// Lies inside H12. FirstSummon closes it before the summon and opens it after the new hero has
    /// been accepted, as the way back out of the summon page.
    /// </summary>
    public const string H5 = "UI Root/UIPanel/HeroSummon/Summon/Window/Sprite/Anchor/ButtonBack";
    public const string H6 = "UI Root/UIPanel/HeroSummon/Window/TopLeft/ButtonHelp";
    public const string H7 = "UI Root/UIPanel/HeroSummon/Summon/Window/Bar/Crystal/Button";
    /// <summary>
    /// The third summon choice and the one chapter two uses; H2 and H3 are closed beside it. It
    /// belongs to the first window level, while H9, H10 and H11 are on the nested Summon page.
    /// </summary>
    public const string H8 = "UI Root/UIPanel/HeroSummon/Window/Summon3";
    public const string H9 = "UI Root/UIPanel/HeroSummon/Summon/Window/Button/ButtonKey";
    /// <summary>
    /// Clicked in FirstSummon without an arrow, followed by a pause of 2 seconds before U18 is
    /// awaited.
    /// </summary>
    public const string H10 = "UI Root/UIPanel/HeroSummon/Summon/Window/Rewards/ButtonGet";
    public const string H11 = "UI Root/UIPanel/HeroSummon/Summon/Window/Button/ButtonSummon";
    public const string H12 = "UI Root/UIPanel/HeroSummon/Summon/Window/Sprite";

    // Campaign menu.
    public const string V1 = "UI Root/UIPanel/PveMenu/Multiplayer/CastleIntrude";
    public const string V2 = "UI Root/UIPanel/PveMenu/BottomRight/BackHome";
    public const string V3 = "UI Root/UIPanel/PveMenu/TopLeft";
    /// <summary>
    /// Parent of V1 and V5 to V11. Chapter two hides it as a block on the town screen and otherwise
    /// works on its parts.
    /// </summary>
    public const string V4 = "UI Root/UIPanel/PveMenu/Multiplayer";
    public const string V5 = "UI Root/UIPanel/PveMenu/Multiplayer/ButtonMedal";
    public const string V6 = "UI Root/UIPanel/PveMenu/Multiplayer/BG/Ear";
    public const string V7 = "UI Root/UIPanel/PveMenu/Multiplayer/BG/ButtonHelp";
    /// <summary>
    /// Parent of V6 and V7, so three of the four boxes that SecondBattle opens after the fight lie
    /// in this one branch; V5 stands beside it.
    /// </summary>
    public const string V8 = "UI Root/UIPanel/PveMenu/Multiplayer/BG";
    public const string V9 = "UI Root/UIPanel/PveMenu/Multiplayer/Find";
    public const string V10 = "UI Root/UIPanel/PveMenu/Multiplayer/Friend";
    /// <summary>
    /// Lies inside V1. SecondBattle hides V1 when the level is picked and later shows this inner
    /// object by its own id.
    /// </summary>
    public const string V11 = "UI Root/UIPanel/PveMenu/Multiplayer/CastleIntrude/CastleRush";

    // Campaign level window.
    public const string W1 = "UI Root/UIPanel/PveBattle/Black";
    public const string W2 = "UI Root/UIPanel/PveBattle/Window/ButtonClose";
    public const string W3 = "UI Root/UIPanel/PveBattle/Window/Friends";
    /// <summary>
    /// The button that starts the campaign level. SecondBattle closes it for half a second as the
    /// window opens, then points at it and opens it for the click.
    /// </summary>
    public const string W4 = "UI Root/UIPanel/PveBattle/Window/ButtonGet";

    // Achievement window.
    public const string A1 = "UI Root/UIPanel/Achievement/Black";
    public const string A2 = "UI Root/UIPanel/Achievement/Window/ToggleAchievement";
    public const string A3 = "UI Root/UIPanel/Achievement/Window/ToggleDailyQuest";
    public const string A4 = "UI Root/UIPanel/Achievement/Window/ToggleQuest";
    public const string A5 = "UI Root/UIPanel/Achievement/Window/ToggleRewards";
    public const string A6 = "UI Root/UIPanel/Achievement/Window/ButtonClose";
    /// <summary>
    /// The reward button in the quest group numbered 01. The tabs A2 to A5, the close button A6 and
    /// the backdrop A1 are closed around it, so the arrow leads to this one object.
    /// </summary>
    public const string A7 = "UI Root/UIPanel/Achievement/Window/Mission/SubPanel/Table/QuestGroup(Clone)01/Table/Rewards/ButtonGet";

    // Guild window.
    public const string G1 = "UI Root/UIPanel/Guild/Window/ButtonClose";
    /// <summary>
    /// Here the backdrop lies under Window; in the other windows listed, as with W1, A1, P2 and
    /// R14, it lies directly under the panel.
    /// </summary>
    public const string G2 = "UI Root/UIPanel/Guild/Window/Black";
    public const string G3 = "UI Root/UIPanel/Guild/Window/NoGuild/ButtonCreate";
    public const string G4 = "UI Root/UIPanel/Guild/Window/ButtonHelp";
    public const string G5 = "UI Root/UIPanel/Guild/Window/NoGuild/ButtonJoin";

    // Town objects (under the application object).
    public const string T1 = "GameApp/Town/Abattoir1(Clone)";
    public const string T2 = "GameApp/Town/WorkerDorm1(Clone)";
    public const string T3 = "GameApp/Town/GoldMine1(Clone)";
    /// <summary>
    /// The digit after "(Clone)" tells equal staircases apart and is separate from the one in the
    /// name: T4 to T7 are Staircase1 with 0 to 3, T8 is Staircase2 with 4.
    /// </summary>
    public const string T4 = "GameApp/Town/Staircase1(Clone)0";
    public const string T5 = "GameApp/Town/Staircase1(Clone)1";
    public const string T6 = "GameApp/Town/Staircase1(Clone)2";
    public const string T7 = "GameApp/Town/Staircase1(Clone)3";
    public const string T8 = "GameApp/Town/Staircase2(Clone)4";
    /// <summary>
    /// The town building clicked at the start of HeroThroneAndQuest. It is therefore missing from
    /// that node's list of closed town objects, which holds its neighbours.
    /// </summary>
    public const string T9 = "GameApp/Town/HeroThrone1(Clone)";
    public const string T10 = "GameApp/Town/Autoballista1(Clone)";
    public const string T11 = "GameApp/Town/Palace1(Clone)";
    /// <summary>
    /// The barracks, first clicked in FirstTroops and closed right afterwards. It is opened again
    /// only in the long list at the end of chapter two.
    /// </summary>
    public const string T12 = "GameApp/Town/Barracks1(Clone)";
    public const string T13 = "GameApp/Town/GoldStorage1(Clone)";
    public const string T14 = "GameApp/Town/Vipbuilding";
    /// <summary>
    /// NGController.OnStart shows this object in the last node it makes for palace level 7. Like
    /// T14 it has no "(Clone)" ending, unlike the other town objects here.
    /// </summary>
    public const string T15 = "GameApp/Town/BlackMarket";
    public const string T16 = "GameApp/Town/MagicStand9(Clone)";

    // Campaign map.
    public const string L1 = "PveLevel/PveLevelInfo/PveMap/Level/S1";
    /// <summary>
    /// The second campaign level, clicked in SecondBattle. L1 is closed beforehand so that the
    /// first level cannot take the click instead.
    /// </summary>
    public const string L2 = "PveLevel/PveLevelInfo/PveMap/Level/S2";
    public const string L3 = "PveLevel/PveLevelInfo/PveMap/Checkpointseffects";

    // Other objects.
    public const string X1 = "GameApp/Monster_844";
    public const string X2 = "UIPanel/BuildOKorNo/ButtonNo";
}
