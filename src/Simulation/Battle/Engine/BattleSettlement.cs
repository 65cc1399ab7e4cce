using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Raids;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The books of one battle: its kind, the attacking army by unit kind, the spells cast and the item taken, the loot
/// per building, the defenders lost and the buildings destroyed, the per-battle statistics, the completeness and
/// star grade, and the end rewards. <see cref="Town.Town.StartForBattle"/> makes it and
/// <see cref="Town.Town.EndForBattle"/> settles it; the town keeps it until its next battle.
/// </summary>
/// <remarks>
/// The army map holds the very units of the town's expedition list (one object, two indexes), so what the battle
/// records on a unit is what the settlement reads back. Every map keeps insertion order, and every text built from one
/// walks it in that order with invariant-culture numbers, so one settlement always gives the same texts.
/// </remarks>
public sealed partial class BattleSettlement
{
    /// <summary>The battle's kind.</summary>
    public EBattleType BattleType;

    /// <summary>The battle's seed: set by the battle's entry (from the fought town, unless a seed was given) before anything draws.</summary>
    public int? Seed;

    /// <summary>The attacking army: unit kind → template id (the spell's for spells, the monster's otherwise, the item id for items) → unit; none until an army is gathered.</summary>
    public OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>>? ExpeditionsArmy;

    /// <summary>Gold taken.</summary>
    public int AcquireGold;

    /// <summary>Meat taken.</summary>
    public int AcquireMeat;

    /// <summary>The attacker's medal change; may be negative.</summary>
    public int AttackMedal;

    /// <summary>The defender's medal change.</summary>
    public int DefenseMedal;

    /// <summary>Blood stones of the four kinds won.</summary>
    public int AttackBlood1, AttackBlood2, AttackBlood3, AttackBlood4;

    /// <summary>Spirit won.</summary>
    public int AttackSpirite;

    /// <summary>The base experience of each attacking hero.</summary>
    public int AttackHeroExp;

    /// <summary>Activity points won.</summary>
    public int AttackActivityPoint;

    /// <summary>The experience each hero type accepted, as the settlement applied it.</summary>
    public readonly OrderedDictionary<EHeroType, int> AttackHeroExpDic = [];

    /// <summary>Stars won, 0 to 3.</summary>
    public int StarGrade;

    /// <summary>The share counted for the grade, 0 to 1 (1 once the palace fell).</summary>
    public float BattleCompleteness;

    /// <summary>Fight seconds left when the battle ended.</summary>
    public float BattleTimeLeft;

    /// <summary>The destroyed share as last read, before the palace rule.</summary>
    public float DestroyAll;

    /// <summary>The player left a started battle.</summary>
    public bool IsQuit;

    /// <summary>Monsters still deployable in a campaign attack; −1 for no limit.</summary>
    public int mMonsterMax = -1;

    /// <summary>Spell casts per spell row.</summary>
    public readonly OrderedDictionary<MagicTemplate, int> MagicUsedCount = [];

    /// <summary>Spell points spent out of <see cref="MagicPoints"/>.</summary>
    public int MagicUsedPoint;

    /// <summary>The enemy's palace, mines, storages and alchemy room by facility id, for the combat screen's loot display.</summary>
    public readonly OrderedDictionary<int, Attacks.AttackTarget> mAttackTargets = [];

    /// <summary>Server seconds when the battle was entered.</summary>
    public int BattleStartTime;

    /// <summary>The consumable taken into the battle; none until one is used.</summary>
    public ConsumablesTemplate? UseConsumablesTemplate;

    /// <summary>Spell points the item granted; spent before <see cref="MagicPoints"/>.</summary>
    public int MagicPointAdd;

    /// <summary>Spell points available; left at the end of the battle.</summary>
    public int MagicPoints;

    /// <summary>The item's units have been deployed.</summary>
    public bool mIsSend;

    /// <summary>Server seconds when the fight began.</summary>
    public int ClientEndTime;

    private string mCurrentRID = string.Empty;

    /// <summary>Makes the GUID of a replay id; tests put a fixed one in its place.</summary>
    public static Func<Guid> NewGuid { get; set; } = Guid.NewGuid;

    /// <summary>
    /// The battle's replay id, made on first read and kept: the day of the server clock within a 30-day cycle, two
    /// digits ("99" should it ever need more), then a new GUID in its 36-character lower-case form.
    /// </summary>
    public string CurrentRID
    {
        get
        {
            if (mCurrentRID.Length == 0)
            {
                mCurrentRID = ReplayIds.Make(GameApp.GameSystemTime, NewGuid());
            }

            return mCurrentRID;
        }

        // A re-run of a battle reports under the replay id the server issued with the war.
        set => mCurrentRID = value ?? string.Empty;
    }

    /// <summary>Puts the replay id's GUID source back to new GUIDs.</summary>
    internal static void ResetStatics() => NewGuid = Guid.NewGuid;
}
