using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Skills;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// Fixed sets of spell and hit effects cloned ahead, kept switched off under one holder, and handed out one free copy
/// at a time: a copy is free while it is off, and one destroyed counts as missing. The battle shows its effects
/// through the effect pool; nothing in it loads, shows or destroys these sets.
/// </summary>
public sealed class BattleFactory : Component
{
    /// <summary>The name of the holder of every copy.</summary>
    public const string HolderName = "Factory";

    /// <summary>The one factory, set when it is created.</summary>
    public static BattleFactory? Instances { get; private set; }

    /// <summary>Made empty, never filled.</summary>
    public Dictionary<int, List<GameObject>> HeroPrefabDic { get; } = [];

    /// <summary>Made empty, never filled.</summary>
    public Dictionary<int, List<GameObject>> MonsterPrefabDic { get; } = [];

    /// <summary>The spell copies by spell type.</summary>
    public Dictionary<EMagicType, List<GameObject>> MagicPrefabDic { get; } = [];

    /// <summary>The hit copies by family name.</summary>
    public Dictionary<string, List<GameObject>> EffectPrefabDic { get; } = [];

    /// <summary>The spell start copies.</summary>
    public List<GameObject> MagicStartPrefab { get; } = [];

    /// <summary>The extra trap-removal copies.</summary>
    public List<GameObject> MagicRemoveExtraPrefab { get; } = [];

    /// <summary>The unit entrance copies.</summary>
    public List<GameObject> MonsterCreatEffectPrefab { get; } = [];

    /// <summary>Not used.</summary>
    public float TimeOfFactory;

    /// <summary>The holder under which every copy lives.</summary>
    public GameObject? Factory;

    // The spells of the six passes, each cloned once a pass, and their lists' types; the portal starts a spell.
    private static readonly (string Name, EMagicType? Type)[] SpellPass =
    [
        ("Portal1", null), ("Lightning1", EMagicType.LightningStorm), ("Frozen1", EMagicType.FreezingSpell),
        ("RemoveTrap1", EMagicType.RemoveTrap), ("Summon1", EMagicType.Summon),
    ];

    // The hit families: the family name, its variants and the passes over them.
    private static readonly (string Family, int Variants, int Passes)[] HitFamilies =
        [("Bleed", 6, 5), ("Hit", 5, 6), ("Magicbullethit", 4, 2), ("Boombullethit", 4, 3)];

    private const int SpellPasses = 6, RemoveTrapExtras = 10, Entrances = 8;

    /// <summary>Does nothing.</summary>
    public void InitAllMonsterHero()
    {
    }

    /// <summary>Clones the spell sets afresh: six passes of the spells, then the ten extra trap removals.</summary>
    public void InitAllMagicPrefab()
    {
        DestoryAllMagicPrefab();
        for (var pass = 0; pass < SpellPasses; pass++)
        {
            foreach (var (name, type) in SpellPass)
            {
                if (Copy(name) is not { } copy)
                {
                    continue;
                }

                if (type is { } spell)
                {
                    ListOf(MagicPrefabDic, spell).Add(copy);
                }
                else
                {
                    MagicStartPrefab.Add(copy);
                }
            }
        }

        for (var i = 0; i < RemoveTrapExtras; i++)
        {
            AddCopy(MagicRemoveExtraPrefab, "RemoveTrap2");
        }
    }

    /// <summary>Clones the entrance and hit sets afresh, each hit family in passes over its variants.</summary>
    public void InitEffectPrefab()
    {
        DestoryAllEffectPrefab();
        for (var i = 0; i < Entrances; i++)
        {
            AddCopy(MonsterCreatEffectPrefab, "Entrance2");
        }

        foreach (var (family, variants, passes) in HitFamilies)
        {
            var list = ListOf(EffectPrefabDic, family);
            for (var pass = 0; pass < passes; pass++)
            {
                for (var v = 1; v <= variants; v++)
                {
                    AddCopy(list, family + v.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
    }

    /// <summary>Destroys every spell copy and empties the spell lists.</summary>
    public void DestoryAllMagicPrefab()
    {
        DestroyCopies(MagicStartPrefab);
        DestroyCopies(MagicRemoveExtraPrefab);
        foreach (var list in MagicPrefabDic.Values)
        {
            DestroyCopies(list);
        }

        MagicPrefabDic.Clear();
    }

    /// <summary>Destroys every entrance and hit copy and empties their lists.</summary>
    public void DestoryAllEffectPrefab()
    {
        DestroyCopies(MonsterCreatEffectPrefab);
        foreach (var list in EffectPrefabDic.Values)
        {
            DestroyCopies(list);
        }

        EffectPrefabDic.Clear();
    }

    /// <summary>The first free spell start copy, switched on; none when all are busy.</summary>
    public GameObject? ShowMagicStartPrefab() => ShowFirstFree(MagicStartPrefab);

    /// <summary>The first free extra trap-removal copy, switched on; none when all are busy.</summary>
    public GameObject? ShowRemoveTrapExtraPrefab() => ShowFirstFree(MagicRemoveExtraPrefab);

    /// <summary>The first free unit entrance copy, switched on; none when all are busy.</summary>
    public GameObject? ShowMonsterCreatPrefab() => ShowFirstFree(MonsterCreatEffectPrefab);

    /// <summary>The first free copy of a spell type's set, switched on; none when all are busy and for a type without a set.</summary>
    public GameObject? ShowMagicPrfab(EMagicType et) =>
        et is EMagicType.LightningStorm or EMagicType.FreezingSpell or EMagicType.RemoveTrap or EMagicType.Summon
            && MagicPrefabDic.TryGetValue(et, out var list) ? ShowFirstFree(list) : null;

    /// <summary>
    /// One copy of a hit family drawn at random, switched on when it is free; none when the family has no copies or
    /// the drawn one is busy or gone (there is no second draw).
    /// </summary>
    public GameObject? ShowEffectPrefab(string str)
    {
        if (!EffectPrefabDic.TryGetValue(str, out var list) || list.Count == 0)
        {
            return null;
        }

        var copy = list[BattleRandom.Source.Range(0, list.Count)];
        return IsFree(copy) ? Activate(copy) : null;
    }

    /// <summary>Destroys the holder with every copy under it and makes a new empty one; the lists empty at the next load.</summary>
    public void DestoryAll()
    {
        if (GameObject.Exists(Factory))
        {
            Core.Destroy(Factory!);
        }

        Factory = Core.CreateObject(HolderName);
    }

    /// <inheritdoc />
    protected override void Awake() => Instances = this;

    /// <inheritdoc />
    protected override void Start() => Factory = Core.CreateObject(HolderName);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instances, this))
        {
            Instances = null;
        }
    }

    /// <summary>Forgets the factory.</summary>
    internal static void ResetStatics() => Instances = null;

    private static List<GameObject> ListOf<TKey>(Dictionary<TKey, List<GameObject>> sets, TKey key)
        where TKey : notnull
    {
        if (!sets.TryGetValue(key, out var list))
        {
            sets[key] = list = [];
        }

        return list;
    }

    private void AddCopy(List<GameObject> list, string name)
    {
        if (Copy(name) is { } copy)
        {
            list.Add(copy);
        }
    }

    // A clone of the template that does not play by itself, under the holder and switched off.
    private GameObject? Copy(string name)
    {
        if (GameApp.InstantiatePrefab(EffectControl.PrefabGroup, name, false) is not { } copy)
        {
            return null;
        }

        Factory ??= Core.CreateObject(HolderName);
        copy.SetParent(Factory);
        copy.SetActive(false);
        return copy;
    }

    private static bool IsFree(GameObject copy) => GameObject.Exists(copy) && !copy.ActiveSelf;

    private static GameObject? ShowFirstFree(List<GameObject> list) => list.Find(IsFree) is { } copy ? Activate(copy) : null;

    private static GameObject Activate(GameObject copy)
    {
        copy.SetActive(true);
        return copy;
    }

    private static void DestroyCopies(List<GameObject> list)
    {
        foreach (var copy in list)
        {
            if (GameObject.Exists(copy))
            {
                copy.Core.Destroy(copy);
            }
        }

        list.Clear();
    }
}
