using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>Filling a new town from a snapshot: a replayed town, a computer castle, a tutorial town.</summary>
/// <remarks>
/// It shares the record load's steps for the grid and the facilities; unlike it, each facility takes its row straight
/// by id, and no technologies, items, beanstalk, layouts, ornaments, alchemy counts or builders' states are loaded.
/// Nothing is sent to the server.
/// </remarks>
public sealed partial class Town
{
    /// <summary>A town built from a snapshot, as a town that is not the player's.</summary>
    /// <exception cref="TownRecordException">The snapshot cannot be loaded (see <see cref="CheckSnapshot"/>).</exception>
    public Town(SCTOWN town) => LoadTownInfo(town, false);

    /// <summary>Fills the town from a snapshot as a town that is not the player's.</summary>
    public void LoadTownInfo(SCTOWN town) => LoadTownInfo(town, false);

    /// <summary>
    /// Fills this new town from a snapshot: balances (a mark set for each that differs from what the town held, and for
    /// each the snapshot marks as changed to 0), theme, heroes, the grid with every facility reading its own entry, the
    /// palace level, the VIP period and the troops. <paramref name="isMe"/> marks the player's own town: it also takes
    /// the owner's progress texts, shield, hearts and private counters, and ends with its change marks cleared.
    /// </summary>
    /// <exception cref="TownRecordException">
    /// The snapshot cannot be loaded; it is checked before anything is loaded, so the town is left as it was and must
    /// be dropped. The error is logged with what was wrong.
    /// </exception>
    public void LoadTownInfo(SCTOWN town, bool isMe)
    {
        var (castle, templates) = CheckSnapshot(town);
        LoadSnapshotBalances(town);
        if (isMe)
        {
            LoadSnapshotOwner(town);
        }

        Medal = Unmarked(town.Medal, ref mIsMedalChange);
        PlayerId = town.PlayerId;
        var (castleStyle, backgroundStyle) = CastleStyles(town.CastleStyle);
        mStyleTheme = new OrnamentStyle(castleStyle, backgroundStyle, 0, 0);
        Heroes.Clear();
        foreach (var info in town.Heroes)
        {
            var hero = new Hero(info);
            Heroes[hero.HeroType] = hero;
        }

        LoadGrid(castle);

        // The row is set before the building reads its own entry, as the record load does: a mine's fill level and a
        // barracks' housing read it.
        for (var i = 0; i < town.Facilities.Count; i++)
        {
            var info = town.Facilities[i];
            var facility = NewLoadedFacility(templates[i], info.IdNumber, info.InstId, info.RowPosition, info.ColumnPosition);
            if (facility is Building building && facility.FacilityCase == EFacilityCase.Building)
            {
                building.LoadBuildingInfo(info);
                building.InitBuildingState(info.State, 0, 0, 0);
            }

            AddLoadedFacility(facility);
        }

        PalaceLevel = Palace?.Template.mLevel ?? 0;
        TakeStocksFromHolders();
        LoadVIP(town.VIP);
        CheckStair();
        foreach (var troop in town.Monsters)
        {
            if (HasTroopRows((EMonsterType)troop.MonsterType, "army entry"))
            {
                Monsters.Add((EMonsterType)troop.MonsterType, troop.Number);
            }
        }

        CountMonsterPopula();
        CountProductHour();
        if (isMe)
        {
            ClearChangeMark();
        }
    }

    /// <summary>
    /// Checks a snapshot: a castle row for its castle level, for every facility a row of case 1 to 4 (a building one
    /// with a class), each facility id once, every stair's floor inside the grid, a palace, every hero's row, each troop
    /// type once, and a castle style of two numbers when there is one. Gives the castle row and each facility's row.
    /// </summary>
    /// <exception cref="TownRecordException">The snapshot breaks one of these rules; the message names it and is logged.</exception>
    public static (CastleTemplate Castle, List<FacilityTemplate> Templates) CheckSnapshot(SCTOWN town)
    {
        ArgumentNullException.ThrowIfNull(town);
        var who = $"the snapshot of the town of {town.PlayerId} ({town.NickName})";
        var level = SnapshotMarks.Read(town.CastleLevel, out _);
        var castle = CastleTemplate.msTemplates.Values.FirstOrDefault(row => row.mCastelLevel == level)
            ?? throw Unloadable($"{who} has castle level {level}, which has no castle row");
        var templates = new List<FacilityTemplate>(town.Facilities.Count);
        var ids = new HashSet<int>();
        foreach (var info in town.Facilities)
        {
            if (FacilityTemplate.GetTemplate(info.TemplateId) is not { FacilityCase: >= EFacilityCase.Building and <= EFacilityCase.Stair } template)
            {
                throw Unloadable($"{who} places facility {info.IdNumber} of row {info.TemplateId}, which is no facility row of a known case");
            }

            if (template.FacilityCase == EFacilityCase.Building && Building.NewChildClass(template.BuildType) is null)
            {
                throw Unloadable($"{who} places facility {info.IdNumber}, a building of type {template.BuildType}, which has no class");
            }

            if (!ids.Add(info.IdNumber))
            {
                throw Unloadable($"{who} places facility {info.IdNumber} twice");
            }

            if (template.FacilityCase == EFacilityCase.Stair && (info.RowPosition < 0 || info.RowPosition >= castle.mFloorsQuantity))
            {
                throw Unloadable($"{who} places stair {info.IdNumber} on floor {info.RowPosition}, outside the {castle.mFloorsQuantity} floors of its castle");
            }

            templates.Add(template);
        }

        if (!templates.Any(t => t.FacilityCase == EFacilityCase.Building && t.BuildType == EBuildingType.Palace))
        {
            throw Unloadable($"{who} has no palace");
        }

        if (town.Heroes.FirstOrDefault(hero => !Hero.HasTemplate(hero)) is { } unknown)
        {
            throw Unloadable($"{who} holds a hero of row {unknown.MonsterId}, which is no hero row");
        }

        if (town.Monsters.GroupBy(troop => troop.MonsterType).FirstOrDefault(group => group.Count() > 1) is { } twice)
        {
            throw Unloadable($"{who} lists troop type {twice.Key} twice");
        }

        if (town.CastleStyle.Length > 0 && !TryCastleStyles(town.CastleStyle, out _))
        {
            throw Unloadable($"{who} has the castle style '{town.CastleStyle}', not two numbers joined by ','");
        }

        return (castle, templates);
    }

    /// <summary>Creates the campaign's progress from its text, once: a town that has it keeps it.</summary>
    public void InitNpcInfo(string npcInfo)
    {
        if (mNpcManager is not null)
        {
            return;
        }

        mNpcManager = new NpcManager();
        mNpcManager.InitNpcProcess(npcInfo);
    }

    /// <summary>
    /// Takes the owner's private counters of a snapshot (nothing when there are none): the liked and rated flags; the
    /// gift-package state, the PvP-battle shares left (not below 0), the products bought once and the pending
    /// payments go to the activities service, the purchase counts to the shop, the summon counters and the daily trade
    /// counts to the hero service.
    /// </summary>
    public void LoadPrivateInfo(PlayerPrivateInfo? info)
    {
        if (info is null)
        {
            return;
        }

        mIsLike = info.LikeTimes > 0;
        mIsRate = info.ClickPraise > 0;
        if (GameApp.ActivitiesSystemOrNull is { } activities)
        {
            activities.InitGiftPackage(info.FirstRechargeCountDown);
            activities.SharePVPBattle = Math.Max((int)info.ResetOfShare, 0);
            activities.PayManager.InitFirstPayed(info.BoughtProducts);
            activities.PayManager.InitUnhandlePayment(info.PayOrder);
        }

        GameApp.ShopSystemOrNull?.InitPucharseCount(info.ResExchangeInfo);
        if (GameApp.HeroSystemOrNull is { } heroes)
        {
            heroes.InitSummonInfo(info.Summon);
            heroes.InitUpgrade(info.DailyBloodExpTradeTypeCount);
        }
    }

    /// <summary>Reports again the achievements that follow from the town: each building's, then the medals held.</summary>
    public void CheckAchievement()
    {
        foreach (var building in Buildings)
        {
            CheckAchievement(building);
        }

        GameApp.AchievementSystemOrNull?.AddPoint(EAchievementType.MedalCollector, Medal, true);
    }

    // Each balance is stored by its setter (clamped at 0, spirit alone kept as written), which marks it when it differs
    // from what the town held; the snapshot's marker of a change to 0 marks it too.
    private void LoadSnapshotBalances(SCTOWN town)
    {
        Blood1 = Unmarked(town.Blood1, ref mIsBlood1Change);
        Blood2 = Unmarked(town.Blood2, ref mIsBlood2Change);
        Blood3 = Unmarked(town.Blood3, ref mIsBlood3Change);
        Blood4 = Unmarked(town.Blood4, ref mIsBlood4Change);
        Spirit = Unmarked(town.SpiritNum, ref mIsSpiritChange);
        NickName = town.NickName;
        CountryFlag = town.Country;
        CrystalNumber = Unmarked(town.CrystalNumber, ref mIsCrystalNumberChange);
        HeroPiece = Unmarked(town.HeroPiece, ref mIsHeroPieceChange);
        ExpNumber = Unmarked(town.Experience, ref mIsExpNumberChange);
        PlayerLevel = Unmarked(town.Level, ref mIsPlayerLevelChange);
        GuildId = town.GuildId;
        GuildName = town.GuildName;
        DailySignLastIndex = town.DailySignLastIndex;
        DailySignLastTime = town.DailySignLastTime;
    }

    // The owner's own parts: the country flag on the device, the campaign, task and achievement texts, the shield,
    // the hearts and the private counters.
    private void LoadSnapshotOwner(SCTOWN town)
    {
        if (CountryFlag != LocalSaved.Instance.Flag)
        {
            SaveLocal(saved => saved.Flag = CountryFlag);
        }

        InitNpcInfo(SnapshotMarks.ReadText(town.PveInfoes));
        GameApp.TaskSystemOrNull?.InitInfo(SnapshotMarks.ReadText(town.TaskInfo));
        LoadProtect(SnapshotMarks.Read(town.ProtectStartTime, out _), SnapshotMarks.Read(town.ProtectTime, out _));
        GameApp.AchievementSystemOrNull?.InitData(SnapshotMarks.ReadText(town.AchievementInfo));
        LoadHeart(SnapshotMarks.Read(town.HeartNumber, out _), SnapshotMarks.Read(town.HeartStartTime, out _));
        LoadPrivateInfo(town.PrivateInfo.FirstOrDefault());
    }

    // The snapshot keeps the gold and meat of each holder, not the town's totals: the totals are what the palace and
    // storages hold, so showing the town spreads the same stocks over them again.
    private void TakeStocksFromHolders()
    {
        mGoldStockTotal = GoldHolders().Sum(holder => holder switch { Palace p => p.GoldStock, Storage s => s.GoldStock, _ => 0 });
        mMeatStockTotal = MeatHolders().Sum(holder => holder switch { Palace p => p.MeatStock, Storage s => s.MeatStock, _ => 0 });
    }

    // The value a snapshot's balance stands for; the marker of a change to 0 sets the balance's mark (a setter marks
    // only a value that differs from the one held).
    private static int Unmarked(int written, ref bool mark)
    {
        var value = SnapshotMarks.Read(written, out var isChangedToZero);
        mark |= isChangedToZero;
        return value;
    }

    private static (int Castle, int Background) CastleStyles(string text) =>
        TryCastleStyles(text, out var styles) ? styles : (0, 0);

    private static bool TryCastleStyles(string text, out (int Castle, int Background) styles)
    {
        styles = (0, 0);
        var parts = text.Split(',');
        return parts.Length >= 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out styles.Castle)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out styles.Background);
    }

    private static TownRecordException Unloadable(string message)
    {
        GHLog.LogError(message);
        return new TownRecordException(message);
    }
}
