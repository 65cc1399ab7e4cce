using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The pool of battle effects, keyed by effect name: a finished effect (deactivated by its <see cref="EffectPrefab"/>)
/// is shown again instead of cloned, and limited requests cap the copies of one key and the copies playing at once in
/// one room. Copies hang under the pool's object.
/// </summary>
public sealed partial class EffectControl : Component
{
    /// <summary>The resource folder of the effect templates.</summary>
    public const string PrefabGroup = "Effect/Prefabs/";

    /// <summary>The most copies of one key that limited requests create.</summary>
    public int mMaxEffectNum;

    public int FacilityBeenHitNum;
    public int MonsterBeenHitNum;
    public int MonsterBloodNum;
    public int MonsterRoarNum;
    public int MonsterKnifeLightNum;
    public int MonsterAttackNum;
    public int FacilityAttackNum;

    /// <summary>Every copy made under each key, shown or free, in creation order.</summary>
    public readonly Dictionary<string, List<GameObject>> EffectsDic = new(StringComparer.Ordinal);

    private readonly Dictionary<string, (string Key, string Stem)> _keys = new(StringComparer.Ordinal);

    /// <summary>The one pool; none before its object is created.</summary>
    public static EffectControl? Instance { get; private set; }

    /// <summary>One of the comma-separated names, drawn uniformly from the battle's source.</summary>
    public static string PickRandomName(string names)
    {
        if (!names.Contains(','))
        {
            return names;
        }

        var parts = names.Split(',');
        return parts[BattleRandom.Source.Range(0, parts.Length)];
    }

    /// <summary>Whether a limited effect may show in a room that plays <paramref name="RoomNum"/> of it already.</summary>
    public bool CheckRoomCanCreat(EEffectType et, int RoomNum) => et switch
    {
        EEffectType.Normal => true,
        >= EEffectType.FacilityBeenHit and < EEffectType.Normal => RoomNum < RoomLimit(et),
        _ => false,
    };

    /// <summary>Whether a new copy of a limited effect may be made, with <paramref name="num"/> in the room and <paramref name="number"/> made so far.</summary>
    public bool CheckCanCreat(EEffectType et, int num, int number) => et switch
    {
        EEffectType.Normal => true,
        >= EEffectType.FacilityBeenHit and < EEffectType.Normal => number < mMaxEffectNum && num < RoomLimit(et),
        _ => false,
    };

    /// <summary>Makes the effects named for pre-cloning free copies in advance and loads the limits; called at every battle entry.</summary>
    /// <remarks>
    /// The copies of earlier battles are destroyed rather than forgotten: battles chained without going home (the
    /// next opponent, a replay at once) would otherwise pile up hidden copies under the pool for ever.
    /// </remarks>
    public void PreCreatBigEffect()
    {
        DestoryEffectPrefabs();
        var config = CommonSettings.EffectControlConfigs;
        if (config.LargeEffectList.Length > 0)
        {
            foreach (var name in config.LargeEffectList.Split(','))
            {
                for (var i = 0; i < config.LargeEffectPreInstantiateNumber; i++)
                {
                    CreatNormalEffect(name, false);
                }
            }
        }

        foreach (var copies in EffectsDic.Values)
        {
            foreach (var copy in copies)
            {
                copy.SetActive(false);
            }
        }

        mMaxEffectNum = config.MaxNumberEachEffect;
        FacilityBeenHitNum = config.CellLimit_FacilityBeenHit;
        MonsterBeenHitNum = config.CellLimit_MonsterBeenHit;
        MonsterBloodNum = config.CellLimit_MonsterBlood;
        MonsterRoarNum = config.CellLimit_Yell;
        MonsterKnifeLightNum = config.CellLimit_WeaponTrack;
        MonsterAttackNum = config.CellLimit_MonsterAttackEffect;
        FacilityAttackNum = config.CellLimit_FacilityAttackEffect;
    }

    /// <summary>Destroys every copy in the pool and empties it; called when a battle or replay goes home.</summary>
    public void DestoryEffectPrefabs()
    {
        foreach (var copies in EffectsDic.Values)
        {
            foreach (var copy in copies)
            {
                if (GameObject.Exists(copy))
                {
                    copy.Core.Destroy(copy);
                }
            }
        }

        EffectsDic.Clear();
    }

    /// <summary>Forgets the pool.</summary>
    internal static void ResetStatics() => Instance = null;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private int RoomLimit(EEffectType et) => et switch
    {
        EEffectType.FacilityBeenHit => FacilityBeenHitNum,
        EEffectType.MonsterBeenHit => MonsterBeenHitNum,
        EEffectType.MonsterBlood => MonsterBloodNum,
        EEffectType.MonsterRoar => MonsterRoarNum,
        EEffectType.MonsterKnifeLight => MonsterKnifeLightNum,
        EEffectType.MonsterAttack => MonsterAttackNum,
        EEffectType.FacilityAttack => FacilityAttackNum,
        _ => 0,
    };
}
