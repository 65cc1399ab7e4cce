/*
 * Prepares the battle screen for the deployment phase. InitReady clears what the last battle left,
 * hides the elements through ResetElements and then runs the one set-up that fits the battle type,
 * which shows what that type needs. The set-ups share small steps such as DefenderCard, ShowFrame
 * and RaidCard. Raids also load the player's stores and register the enemy's loot buildings, and
 * both must happen before UpdateResourceAmount, which reads them. The save timer and the item
 * button are set last, for every type.
 */
using Tallkeep.Game.Config;
using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Ui.Battle;

// The readiness set-up: the elements every battle starts from, then each battle type's own.
public sealed partial class CombatController
{
    // The deploy table hangs from the screen itself, not from an anchor 300 units below its middle: its places are
    // (-10, 2) and (122, 150) from that bottom edge, written here from the middle.
    private const float BottomEdge = -300f;

    /// <summary>Where the deploy rows stand in every battle but the guide's first attack.</summary>
    public static readonly Vector3 IconTablePosition = new(-10, 2 + BottomEdge, 0);

    /// <summary>Where the deploy rows stand in the guide's first attack.</summary>
    public static readonly Vector3 GuideIconTablePosition = new(122, 150 + BottomEdge, 0);

    /// <summary>Seconds of fighting before the first war-log save.</summary>
    public const float FirstSaveSeconds = 5f;

    /// <summary>Sets the screen up for the deployment phase of the battle entered.</summary>
    public void InitReady()
    {
        // OnclickNext refuses while the state is Fighting, so leaving that state also lets the
        // player search for another target again.
        mCombatState = ECombatState.Ready;
        RestartBattleClock();
        mBattleSettlement?.mMonsterMax = -1;

        // Every battle starts with no star shown and its own give-up animation: the stars are hidden just below, so a
        // count kept from the last battle would skip stars this one earns and the give-up would play only once a run.
        mStarNumber = 0;
        mIsPlayQuit = false;

        // Has to come before the type's set-up, which mostly switches on what it needs and counts
        // on the rest being hidden.
        ResetElements();
        var type = BattleType;
        if (type != EBattleType.NGAttack && IconTable is { } table)
        {
            table.Transform.LocalPosition = IconTablePosition;
        }

        // A type without a case here keeps the bare screen that ResetElements leaves, and still
        // gets its save timer and item button.
        switch (type)
        {
            case EBattleType.Online:
                InitReadyOnline();
                break;
            case EBattleType.NpcAttack:
                InitReadyNpcAttack();
                break;
            case EBattleType.NpcDefense or EBattleType.NGDefense:
                InitReadyNpcInfo();
                break;
            case EBattleType.NGAttack:
                InitReadyNGAttack();
                break;
            case EBattleType.CastleIntrude or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss:
                InitReadyChallenge(type);
                break;
            case EBattleType.DomainBattle:
                InitReadyDomainBattle();
                break;
            case EBattleType.GuildInternalChallenge or EBattleType.AttackFriend:
                InitReadyGuildOrFriend(type);
                break;
        }

        // Set again for each battle, so that time left over from the last one does not move the
        // first save.
        mSaveServerTimeLeft = FirstSaveSeconds;
        InitItemButton(type);
        Show(AnimationFightTips, false);
    }

    /// <summary>
    /// Flag, medals and guild name are not touched here: they keep the last battle's state until a
    /// set-up switches them.
    /// </summary>
    private void ResetElements()
    {
        // The one group switched on here. InitReadyChallenge hides it again for its types other
        // than ChallengeJim.
        Group(LabelBloodGetValue, true);
        Show(Soldier, false);
        Group(LabelDomainBattleScore, false);
        Show(TimeSlider, false);
        Show(ButtonAttack, false);
        Show(ButtonNext, false);
        Group(LabelMonsterMax, false);
        Show(GoldMySlider, false);
        Show(MeatMySlider, false);
        Group(MarcasiteMyValue, false);
        Show(TextReadyTime, false);
        Show(TextBattleTime, false);
        Show(NPCDefenseProgress, false);
        Show(TopLeft, false);
        Show(ObjTextGetResource, false);
        Group(MedalValue, false);
        Show(Level, false);
        Group(GoldValue, false);
        Group(MeatValue, false);
        Group(MarcasiteValue, false);
        Group(MedalLoseValue, false);
        Group(LabelLeagueGetValue, false);
        Group(LabelGuildGetValue, false);
        Show(TopRight, false);
        Show(ProgressStar1, false);
        Show(ProgressStar2, false);
        Show(ProgressStar3, false);
        Show(DovrelLoot, false);
    }

    private void InitReadyOnline()
    {
        // Comes first because it also loads the player's stores, which UpdateResourceAmount needs
        // further down.
        RaidCard();
        Show(LabelGuildName, false);
        Group(MarcasiteValue, true);
        Group(MarcasiteMyValue, true);
        Show(ObjTextGetResource, true);
        Group(MedalValue, true);
        Group(MedalLoseValue, true);
        DeployRows();
        // The buildings must be registered before UpdateResourceAmount, or the sums would run over
        // the targets of an earlier call, or over none.
        LootRegistration();

        mMarcasiteMyValue = GameApp.ItemSystemOrNull?.GetResource(ECurrencyType.WhiteIronMineral) ?? 0;
        var ownMedal = PlayerTown?.Medal ?? 0;
        var foeMedal = mDefenseTown?.Medal ?? 0;
        // The win and the loss come from two calls that differ in their first argument; each time
        // only the first result is kept.
        GameWorld.MedalCount(3, ownMedal, foeMedal, out var winMedal, out _);
        GameWorld.MedalCount(0, ownMedal, foeMedal, out var loseMedal, out _);
        SetUILabelContent(MedalValue, winMedal.ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(MedalLoseValue, loseMedal.ToString(CultureInfo.InvariantCulture));
        UpdateResourceAmount();
        var (own, foe) = Palaces();
        // Both ends are rounded up: results of 12.2 and 18.5 read "13~19". A call that fails
        // counts as 0, so the range still shows.
        var floor = Ceil(Lua(nameof(EClientConfig_FuncName.GetPVPBSFloor), own, foe));
        var ceiling = Ceil(Lua(nameof(EClientConfig_FuncName.GetPVPBSCelling), own, foe));
        SetUILabelContent(LabelBloodGetValue, floor.ToString(CultureInfo.InvariantCulture) + "~" + ceiling.ToString(CultureInfo.InvariantCulture));
    }

    private void InitReadyNpcAttack()
    {
        // The campaign level's name goes on the card; its level is written but stays hidden.
        DefenderCard(showLevel: false);
        Show(LabelGuildName, false);
        Show(CountryFlag, false);
        ShowMedals(false);
        // Used instead of a fixed "0%" because the settlement may already hold a grade: with grade
        // 2, the first two stars light up. This works because InitReady has just set mStarNumber
        // to 0 and hidden the stars.
        UpdateStar(mBattleSettlement?.StarGrade ?? 0);
        ShowFrame();
        InitReadyCombatUnitIcon();
        InitReadyCombatMagicIcon();
        ApplyCampaignAttackRules();
    }

    private void InitReadyChallenge(EBattleType type)
    {
        DefenderCard(showLevel: true);
        if (type == EBattleType.WorldBoss)
        {
            // Must follow DefenderCard, which writes the town's level into the same label.
            SetUILabelContent(Level, "??");
        }

        Show(LabelGuildName, false);
        Show(CountryFlag, false);
        ShowMedals(false);
        SetUILabelContent(ProgressValue, "0%");
        ShowFrame();
        ShowCountdown();
        // Of the types handled here only the world boss shows gold and meat, along with the loot
        // caption below.
        Group(GoldValue, type == EBattleType.WorldBoss);
        Group(MeatValue, type == EBattleType.WorldBoss);
        Group(LabelBloodGetValue, type == EBattleType.ChallengeJim);
        Show(ObjTextGetResource, type == EBattleType.WorldBoss);
        DeployRows();
    }

    private void InitReadyDomainBattle()
    {
        DefenderCard(showLevel: true);
        // The name is written although the label is hidden, so the label does not keep the name of
        // an earlier opponent.
        SetUILabelContent(LabelGuildName, mDefenseTown?.GuildName ?? string.Empty);
        Show(LabelGuildName, false);
        Flag();
        ShowMedals(false);
        SetUILabelContent(ProgressValue, "0%");
        ShowFrame();
        ShowCountdown();
        Show(ObjTextGetResource, true);
        Group(LabelLeagueGetValue, true);
        Group(LabelGuildGetValue, true);
        DeployRows();

        var (own, foe) = Palaces();
        // The ratio is applied before rounding up: 20 times 0.33 is 6.6 and reads "0~7". If either
        // call fails the product is 0, which gives "0~0".
        var ceiling = Ceil(Lua(nameof(EClientConfig_FuncName.GetPVPBSCelling), own, foe) * Lua(nameof(EClientConfig_FuncName.GetPVPBSAdjustRatio)));
        SetUILabelContent(LabelBloodGetValue, "0~" + ceiling.ToString(CultureInfo.InvariantCulture));
        // Both labels get the same score. When the screen was opened without this key they keep
        // the text they had.
        if (mAttribute?.Contains("CanGetScore") == true)
        {
            var score = mAttribute.Int("CanGetScore").ToString(CultureInfo.InvariantCulture);
            SetUILabelContent(LabelLeagueGetValue, score);
            SetUILabelContent(LabelGuildGetValue, score);
        }
    }

    private void InitReadyGuildOrFriend(EBattleType type)
    {
        RaidCard();
        SetUILabelContent(LabelGuildName, mDefenseTown?.GuildName ?? string.Empty);
        // Also hides the group for the guild challenge, which shares this set-up.
        Show(DovrelLoot, type == EBattleType.AttackFriend);
        DeployRows();
        // Registers the buildings first, since the update on the next line sums over them.
        LootRegistration();
        UpdateResourceAmount();
        // The grid is taken from the parent of the crystal label and laid out only now, after the
        // group has been shown.
        if (type == EBattleType.AttackFriend && DovrelCrystal?.GameObject.Parent?.GetComponent<Engine.Ui.UiLayoutGroup>() is { } grid)
        {
            grid.Reposition();
        }
    }

    // The consumable button: hidden when the player holds no item at all and in the defences, else it counts the
    // consumables held.
    private void InitItemButton(EBattleType type)
    {
        if (ButtonItem is null)
        {
            return;
        }

        var items = GameApp.ItemSystemOrNull;
        // The count covers items of every kind, not only consumables. A player who holds only
        // other items therefore gets the button, with "0" on it.
        if (items is null || items.mItems.Count == 0 || type is EBattleType.NpcDefense or EBattleType.NGDefense)
        {
            Show(ButtonItem, false);
            return;
        }

        Show(ButtonItem, true);
        // Adds up the pieces and not the kinds: 3 of one consumable and 2 of another show 5.
        var held = items.GetList(EItemType.Consumable).Values.Sum(item => item.mCount);
        SetUILabelContent(LabelItem, held.ToString(CultureInfo.InvariantCulture));
    }

    // What a raid on a player's town shows: the defender with flag and medals, the countdown, the next search, the
    // gold and meat still in the town against the player's own stores.
    private void RaidCard()
    {
        // Callers run UpdateResourceAmount only after this, because OwnStores at its end loads the
        // figures it starts from.
        DefenderCard(showLevel: true);
        Flag();
        MedalCard();
        SetUILabelContent(ProgressValue, "0%");
        ShowFrame();
        ShowCountdown();
        NextCost();
        Group(GoldValue, true);
        Group(MeatValue, true);
        OwnStores();
    }

    private void DefenderCard(bool showLevel)
    {
        Show(TopLeft, true);
        SetUILabelContent(PlayerName, mDefenseTown?.NickName ?? string.Empty);
        // Written even when the label stays hidden. Without a defender's town the card shows an
        // empty name and level 0.
        SetUILabelContent(Level, (mDefenseTown?.PlayerLevel ?? 0).ToString(CultureInfo.InvariantCulture));
        Show(Level, showLevel);
    }

    private void Flag()
    {
        Show(CountryFlag, true);
        SetUISpriteName(CountryFlag, GameApp.GetCountryName(mDefenseTown?.CountryFlag ?? 0));
    }

    private void MedalCard()
    {
        ShowMedals(true);
        var medal = mDefenseTown?.Medal ?? 0;
        SetUILabelContent(MedalNumber, medal.ToString(CultureInfo.InvariantCulture));
        // The sprite's name ends in the grade worked out from the medals, so grade 4 asks for
        // "medal4" and the atlas needs a sprite for each grade.
        SetUISpriteName(GameGui.GetAtlas(EAtlasType.NGUIBig2), OldMedal, "medal" + MedalDanSystem.GetMedalDanInfo(medal).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowFrame()
    {
        Show(Soldier, true);
        Show(TopLeft, true);
        Show(TopRight, true);
    }

    /// <summary>
    /// Only shows the bar and its caption; the battle clock itself was restarted at the start of
    /// InitReady.
    /// </summary>
    private void ShowCountdown()
    {
        Show(TimeSlider, true);
        Show(TextReadyTime, true);
    }

    private void NextCost()
    {
        Show(ButtonNext, true);
        var cost = GameWorld.FindMachCost(PlayerTown?.PalaceLevel ?? 0);
        SetUILabelContent(NextValue, cost.ToString(CultureInfo.InvariantCulture));
        // Too little gold changes only the colour. The button still works, because OnclickNext
        // then offers to cover the shortfall.
        NextValue?.Color = PlayerTown?.IsEnoughCurrency(ECurrencyType.Gold, cost) == true ? Color.White : CommonSettings.ColorLess;
    }

    private void OwnStores()
    {
        Show(GoldMySlider, true);
        Show(MeatMySlider, true);
        // A snapshot from the start of the battle, to which UpdateResourceAmount adds the plunder.
        // Without a town the fields keep their earlier values.
        if (PlayerTown is { } town)
        {
            (mGoldMyValue, mMeatMyValue, mGoldMyValueMax, mMeatMyValueMax) = (town.GoldStockTotal, town.MeatStockTotal, town.GoldMax, town.MeatMax);
        }
    }

    // The enemy town's palace, mines, storages and alchemy room, whose loot the raid counts.
    private void LootRegistration()
    {
        if (mBattleSettlement is not { } settlement || mDefenseTown is null)
        {
            return;
        }

        // Drops the buildings of the previous target, whose loot would otherwise be added to this
        // town's.
        settlement.mAttackTargets.Clear();
        foreach (var facility in mDefenseTown.Facilities.Values)
        {
            // A building counts only when its object exists and carries an AttackTarget, since the
            // health and the amounts are read from there.
            if (facility.FacilityTemplate is { FacilityCase: EFacilityCase.Building } template && IsLootBuilding(template.BuildType)
                && facility.GameObject?.GetComponent<AttackTarget>() is { } target)
            {
                settlement.mAttackTargets[facility.FacilityId] = target;
            }
        }
    }

    /// <summary>
    /// Decides what enters the loot sums: a building type missing here adds nothing to them,
    /// whatever its target holds.
    /// </summary>
    private static bool IsLootBuilding(EBuildingType type) => type is EBuildingType.Palace or EBuildingType.GoldMine or EBuildingType.MeatMine
        or EBuildingType.GoldStorage or EBuildingType.MeatStorage or EBuildingType.AlchemyRoom;

    /// <summary>
    /// A town that is not known counts as palace level 0 in the score formulas.
    /// </summary>
    private (int Own, int Foe) Palaces() => (PlayerTown?.PalaceLevel ?? 0, mDefenseTown?.PalaceLevel ?? 0);

    private static double Lua(string name, params object[] args)
    {
        try
        {
            // Only a result that is a double counts; null or a number of another type gives 0.
            return GameApp.InvokeFunction(name, args) is double value ? value : 0;
        }
        catch (Exception fault) when (fault is InvalidOperationException or XLuaException or KeyNotFoundException)
        {
            // A failing script function is logged and read as 0, so the set-up goes on with the
            // rest of the screen. Exceptions outside the three named kinds still reach the caller.
            GHLog.LogError($"the combat screen's {name} cannot be called: {fault.Message}");
            return 0;
        }
    }

    /// <summary>
    /// Rounds any fraction up to the next whole number: 12.01 gives 13, and 12 stays 12.
    /// </summary>
    private static int Ceil(double value) => (int)Math.Ceiling(value);
}
