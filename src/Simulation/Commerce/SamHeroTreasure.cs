using System.Globalization;
using System.Text;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The hero adventure: a ladder of computer castles attacked by chosen heroes alone. The choice stays on the device;
/// a hero that falls stays down until it recovers or is healed for crystals. The level's row restyles the opponent,
/// and its spring traps become boom barrels before it loads.
/// </summary>
public sealed class SamHeroTreasure : StageChallenge
{
    /// <summary>The reason the star rewards are booked under.</summary>
    public const string Reason = "castle_samhero";

    /// <summary>The most heroes the adventure takes: the slots its screens build.</summary>
    public const int MaxSlot = 7;

    /// <summary>The level of the battle under way, taken from the current level when a challenge starts.</summary>
    public int mBattleLevel;

    /// <summary>The chosen hero types in slot order; 0 names no hero.</summary>
    public List<int> mHeroList = [];

    /// <summary>Whether the hero list was read from the local save.</summary>
    public bool bLoad;

    /// <summary>The mode is closed until its first push.</summary>
    public SamHeroTreasure()
    {
        mCurrentLevel = 1;
    }

    /// <summary>Whether the adventure runs: its end is ahead of the server clock.</summary>
    public bool IsOpen => TimeLeft > 0;

    /// <summary>The seconds until the adventure ends, negative once it has.</summary>
    public int TimeLeft => (int)Math.Clamp((long)mEndTime - GameApp.GameSystemTime, int.MinValue, int.MaxValue);

    /// <summary>The current level.</summary>
    public int CurrentLevel => mCurrentLevel;

    /// <summary>The stars won at the current level.</summary>
    public int CurrentStar => mCurrentStar;

    /// <summary>The chosen hero types; the first read takes them from the local save, setting stores and saves them.</summary>
    public List<int> HeroList
    {
        get
        {
            if (!bLoad)
            {
                mHeroList = ParseSaved(LocalSaved.Instance.SamHeroMonsters);
                bLoad = true;
            }

            return mHeroList;
        }
        set
        {
            mHeroList = [.. value];
            bLoad = true;
            LocalSaved.Instance.SamHeroMonsters = SavedText(mHeroList);
            LocalSaved.Instance.SavedFile();
        }
    }

    /// <summary>The saved text's hero types: every piece between commas, empty ones kept, a piece that is no number 0.</summary>
    public static List<int> ParseSaved(string text) =>
        [.. text.Split(',').Select(piece => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) ? type : 0)];

    /// <summary>The text a list is saved as: each type followed by a comma.</summary>
    public static string SavedText(IEnumerable<int> types)
    {
        var text = new StringBuilder();
        foreach (var type in types)
        {
            text.Append(type.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        return text.ToString();
    }

    /// <summary>The player's heroes of the listed types, in list order; types the town has no hero of are skipped.</summary>
    public List<Hero> GetHeros()
    {
        var heroes = GameApp.GameWorldOrNull?.PlayerTown?.Heroes;
        return heroes is null ? [] : [.. HeroList.Select(type => heroes.GetValueOrDefault((EHeroType)type)).OfType<Hero>()];
    }

    /// <summary>The listed heroes able to fight.</summary>
    public List<Hero> GetAllReadyHeros() => [.. GetHeros().Where(hero => hero.mState == 0)];

    /// <summary>The row of the current level; none outside the sheet.</summary>
    public HeroAdventureTemplate? GetCurrentTemplate() => HeroAdventureTemplate.GetTemplate(mCurrentLevel);

    /// <summary>The row of the level being fought, whose percentages strengthen the opponent.</summary>
    public HeroAdventureTemplate? GetBattleTemplate() => HeroAdventureTemplate.GetTemplate(mBattleLevel);

    /// <summary>Whether the last level is won with three stars.</summary>
    public bool IsCompleteSam() => mMaxLevel == mCurrentLevel && mCurrentStar == 3;

    /// <summary>
    /// The slots open for the player's palace level, from the client config. The screens have seven slots, so a
    /// count above that is cut to seven (logged).
    /// </summary>
    public int GetUnlockCount()
    {
        var count = ClientConfigNumber.Truncated(nameof(EClientConfig_FuncName.HeroAdventureNumber), GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0);
        if (count > MaxSlot)
        {
            GHLog.LogWarning($"HeroAdventureNumber gives {count} slots; the adventure has {MaxSlot}");
            return MaxSlot;
        }

        return count;
    }

    /// <summary>Whether the player's town holds the current level's entry cost.</summary>
    public bool IsEnoughCost() => GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(GetCurrentTemplate()?.GetCost() ?? new()) == true;

    /// <summary>Whether a listed hero is below full health.</summary>
    public bool IsHeroInjured() => GetHeros().Any(hero => hero.mHpLife < 1);

    /// <summary>The crystals that heal the listed heroes below full health: each one's recovery time left, priced.</summary>
    public int GetHealCost() => GetHeros().Where(hero => hero.mHpLife < 1).Sum(hero => GameWorld.TimeCostCrystal(hero.GetHealTimeLeft(), false, 1));

    /// <summary>
    /// Heals the listed heroes below full health for their price: the crystals are spent, the heal reported with their
    /// types and the price, and each is back at full health and ready.
    /// </summary>
    /// <remarks>When the crystals do not cover the price nothing is sent and nobody is healed: a heal the server must refuse would otherwise show healed heroes it keeps down.</remarks>
    public void SendHealHero()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        var injured = GetHeros().Where(hero => hero.mHpLife < 1).ToList();
        var price = GetHealCost();
        if (injured.Count == 0 || !town.ReductResources(ECurrencyType.Crystal, price, "healallhero", 1))
        {
            return;
        }

        GameWorld.SendShared(new FillHeroHpList.request { heros = [.. injured.Select(hero => (long)hero.HeroType)], crystal = price }, Tags.FillHeroHpList.Tag);
        foreach (var hero in injured)
        {
            hero.mHpLife = 1;
            hero.mState = 0;
            hero.mIsChange = true;
        }

        town.mIsHeroesChanged = true;
    }

    /// <summary>The state push (386).</summary>
    public void OnHeroSamNotify(SprotoTypeBase? body)
    {
        if (body is HeroSamNotify.request push)
        {
            TakeState(push.end_time, push.max_level, push.level, push.star);
        }
    }

    /// <summary>The start's reply (203): the level's town, restyled and with its spring traps made boom barrels, loads.</summary>
    public void OnSC_StartHeroSam(SprotoTypeBase? body)
    {
        if (body is StartHeroSam.response reply)
        {
            TakeStartReply(reply.town);
        }
    }

    /// <summary>Keeps the level being fought, then asks for its town.</summary>
    public override void Challenge(Action<bool>? callback)
    {
        mBattleLevel = mCurrentLevel;
        base.Challenge(callback);
    }

    /// <summary>Reports a finished battle: its stars and the player's totals after its rewards; the request has no operation id.</summary>
    public void SendEndHeroSam(int star)
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is { } town)
        {
            // The shared end would take an operation id, which this request does not carry.
            var (body, tag) = EndRequest(star, CommonRecords.Checksum(town), 0);
            GameWorld.SendShared(body, tag);
        }
    }

    /// <summary>
    /// Adds a boom barrel at each spring trap's cell, at the highest barrel level the opponent's palace allows (1
    /// when none), numbered after the highest barrel index (1 when there are none), and removes the traps.
    /// </summary>
    public static void ReplaceBuildings(town.Town record, EBuildingType from, EBuildingType to)
    {
        ArgumentNullException.ThrowIfNull(record);
        var level = BarrelLevel((int)to, (int)(record.profile?.castle_level ?? 0));
        if (record.layout is not { } layout)
        {
            return;
        }

        var highest = 1;
        var noted = new List<long>();
        foreach (var profile in layout.Values)
        {
            var type = FacilityId.BuildingType(profile.bid);
            if (type == (int)to)
            {
                highest = Math.Max(highest, FacilityId.Index(profile.bid));
            }
            else if (type == (int)from)
            {
                noted.Add(profile.bid);
            }
        }

        var next = FacilityId.Make(highest + 1, (int)to);
        foreach (var bid in noted)
        {
            var old = layout[bid];
            layout[next] = new town.BuildingProfile { bid = next, level = level, x = old.x, y = old.y };
            next += 256;
        }

        foreach (var bid in noted)
        {
            layout.Remove(bid);
        }
    }

    /// <inheritdoc />
    protected override string RewardReason => Reason;

    /// <inheritdoc />
    protected override int StartTag => Tags.StartHeroSam.Tag;

    /// <inheritdoc />
    protected override ChallengeRow? Row(int level) =>
        HeroAdventureTemplate.GetTemplate(level) is { } row ? new ChallengeRow(row.GetReward, row.mCastleName, row.mCastleStyle) : null;

    /// <inheritdoc />
    protected override SprotoTypeBase StartRequest() => new StartHeroSam.request();

    /// <inheritdoc />
    protected override void PrepareStageTown(town.Town record) => ReplaceBuildings(record, EBuildingType.SpringTrap, EBuildingType.BoomBarrel);

    /// <summary>The entry cost is taken only for a start the router waited on, once its town loaded.</summary>
    protected override void OnStarted()
    {
        GameApp.GameWorldOrNull?.PlayerTown?.ReductResources(GetCurrentTemplate()?.GetCost() ?? new());
        GHLog.Log($"SamHeroTreasure: level {mBattleLevel} starts with heroes {string.Join(",", GetAllReadyHeros().Select(hero => (int)hero.HeroType))}");
    }

    /// <summary>The end request: the stars and the checksum, no operation id.</summary>
    protected override (SprotoTypeBase Body, int Tag) EndRequest(int star, common.Checksum checksum, int opId) =>
        (new EndHeroSam.request { star = star, checksum = checksum }, Tags.EndHeroSam.Tag);

    private static int BarrelLevel(int type, int palaceLevel)
    {
        try
        {
            return FacilityTemplate.LevelMaxTempalteByPalaceLevel(type, palaceLevel)?.mLevel ?? 1;
        }
        catch (KeyNotFoundException)
        {
            return 1;
        }
    }
}
