using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// The town's buildings of one type, over <see cref="Facilities"/> in its order. Lists with a change flag are
/// rebuilt when the flag is set; the palace and the laboratory are kept once found (a town is never reloaded in
/// place); the magic room and the alchemy room are dropped when they leave the map. A rebuilt list or map keeps
/// its identity, so a holder of it sees the new content.
/// </summary>
public sealed partial class Town
{
    private Palace? mPlace;
    private Laboratory? mLaboratory;
    private List<Barracks>? mBarracks;
    private readonly Dictionary<int, Barracks> mBarracksDic = [];
    private List<HeroThrone>? mHeroThrones;
    private readonly Dictionary<int, HeroThrone> mHeroThronesDic = [];
    private MagicRoom? mMagicRoom;
    private List<SentryRoom>? mSentryRooms;
    private readonly List<Building> mDoors = [];
    private readonly List<WorkerHut> mWorkerHut = [];
    private AlchemyRoom? m_alchemyRoom;

    /// <summary>The dragon lairs, filled by the loader.</summary>
    public readonly List<DragonLair> m_dragonLairs = [];

    /// <summary>The barracks caches must be rebuilt.</summary>
    public bool mIsBarracksChange;

    /// <summary>The hero-throne caches must be rebuilt.</summary>
    public bool mIsHeroThronesChange;

    /// <summary>The sentry-room cache must be rebuilt.</summary>
    public bool mIsSentryRoomsChange;

    /// <summary>Troop housing capacity; 0 until the barracks are counted.</summary>
    public int mMaxCapacityPopulation;

    /// <summary>Housing used by the troops.</summary>
    public int MonsterPopula;

    /// <summary>Every building, in a new list on each read.</summary>
    public List<Building> Buildings =>
        Facilities.Values.OfType<Building>().Where(b => b.FacilityTemplate?.FacilityCase == EFacilityCase.Building).ToList();

    /// <summary>The palace, kept once found; the last one met wins the search.</summary>
    public Palace? Palace => mPlace ??= OfType<Palace>(EBuildingType.Palace).LastOrDefault();

    /// <summary>The first laboratory above level 0, kept once found.</summary>
    public Laboratory? Laboratory => mLaboratory ??= OfType<Laboratory>(EBuildingType.Laboratory).FirstOrDefault(l => l.Template.mLevel > 0);

    /// <summary>
    /// The barracks, rebuilt (with their map and the housing capacity) when flagged; a rebuild lets each paused
    /// queue go on when the player's army has room for its head unit.
    /// </summary>
    public List<Barracks> Barracks
    {
        get
        {
            if (!mIsBarracksChange && mBarracks is not null)
            {
                return mBarracks;
            }

            mBarracks ??= [];
            mBarracks.Clear();
            mBarracksDic.Clear();
            mIsBarracksChange = false;
            var capacity = 0;
            foreach (var barracks in OfType<Barracks>(EBuildingType.Barracks))
            {
                mBarracks.Add(barracks);
                mBarracksDic[barracks.FacilityId] = barracks;
                capacity += barracks.Template.mCapacityPopulation;
            }

            mMaxCapacityPopulation = capacity;
            foreach (var barracks in mBarracks)
            {
                barracks.RecheckPause();
            }

            return mBarracks;
        }
    }

    /// <summary>The barracks by facility id, under the same rule.</summary>
    public Dictionary<int, Barracks> BarracksDic
    {
        get
        {
            _ = Barracks;
            return mBarracksDic;
        }
    }

    /// <summary>The troop housing capacity; while it is 0 the barracks are counted first.</summary>
    public int MaxCapacityPopulation
    {
        get
        {
            if (mMaxCapacityPopulation == 0)
            {
                _ = Barracks;
            }

            return mMaxCapacityPopulation;
        }
        set => mMaxCapacityPopulation = value;
    }

    /// <summary>The highest level among the barracks; 0 without barracks.</summary>
    public int BarracksMaxLevel => Barracks.Select(b => b.Template.mLevel).DefaultIfEmpty(0).Max();

    /// <summary>The hero thrones, rebuilt with their map when flagged.</summary>
    public List<HeroThrone> HeroThrones
    {
        get
        {
            if (!mIsHeroThronesChange && mHeroThrones is not null)
            {
                return mHeroThrones;
            }

            mHeroThrones ??= [];
            mHeroThrones.Clear();
            mHeroThronesDic.Clear();
            mIsHeroThronesChange = false;
            foreach (var throne in OfType<HeroThrone>(EBuildingType.HeroThrone))
            {
                mHeroThrones.Add(throne);
                mHeroThronesDic[throne.FacilityId] = throne;
            }

            return mHeroThrones;
        }
    }

    /// <summary>The hero thrones by facility id, under the same rule.</summary>
    public Dictionary<int, HeroThrone> HeroThronesDic
    {
        get
        {
            _ = HeroThrones;
            return mHeroThronesDic;
        }
    }

    /// <summary>The magic room: searched when not cached (the last met wins), dropped once it leaves the town.</summary>
    public MagicRoom? MagicRoom => CachedSingle(ref mMagicRoom, EBuildingType.MagicRoom);

    /// <summary>The sentry rooms, rebuilt when flagged.</summary>
    public List<SentryRoom> SentryRooms
    {
        get
        {
            if (!mIsSentryRoomsChange && mSentryRooms is not null)
            {
                return mSentryRooms;
            }

            mSentryRooms ??= [];
            mSentryRooms.Clear();
            mIsSentryRoomsChange = false;
            mSentryRooms.AddRange(OfType<SentryRoom>(EBuildingType.SentryRoom));
            return mSentryRooms;
        }
    }

    /// <summary>The doors, refilled on every read.</summary>
    public List<Building> Doors
    {
        get
        {
            mDoors.Clear();
            mDoors.AddRange(OfType<Building>(EBuildingType.Door));
            return mDoors;
        }
    }

    /// <summary>The worker huts, refilled on every read.</summary>
    public List<WorkerHut> WorkerHuts
    {
        get
        {
            mWorkerHut.Clear();
            mWorkerHut.AddRange(OfType<WorkerHut>(EBuildingType.Worker));
            return mWorkerHut;
        }
    }

    /// <summary>The first dragon lair, or none.</summary>
    public DragonLair? CurrentDragonRoom => m_dragonLairs.Count > 0 ? m_dragonLairs[0] : null;

    /// <summary>The alchemy room, under the magic room's rule.</summary>
    public AlchemyRoom? CurrentAlchemyRoom => CachedSingle(ref m_alchemyRoom, EBuildingType.AlchemyRoom);

    /// <summary>Whether <paramref name="newPopula"/> more housing would pass the troop capacity.</summary>
    public bool IsFullMonsters(int newPopula) => MaxCapacityPopulation < MonsterPopula + newPopula;

    private IEnumerable<T> OfType<T>(EBuildingType type)
        where T : Building =>
        Facilities.Values.OfType<T>().Where(b => b.FacilityTemplate is { FacilityCase: EFacilityCase.Building } t && t.BuildType == type);

    private T? CachedSingle<T>(ref T? cache, EBuildingType type)
        where T : Building
    {
        if (cache is null)
        {
            cache = OfType<T>(type).LastOrDefault();
            return cache;
        }

        if (Facilities.ContainsKey(cache.FacilityId))
        {
            return cache;
        }

        cache = null;
        return null;
    }
}
