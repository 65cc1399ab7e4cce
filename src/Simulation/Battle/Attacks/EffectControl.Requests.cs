using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Attacks;

public sealed partial class EffectControl
{
    /// <summary>A shown copy of the effect under its whole name's key, reused where it last stood; none when it cannot be made.</summary>
    public GameObject? CreatNormalEffect(string effectName, bool IsAutoPlay)
    {
        var name = PickRandomName(effectName);
        return ShowOrClone(KeyOf(name), name, IsAutoPlay);
    }

    /// <summary>A shown copy of the effect placed at a world position, sharing a key with the variants that differ in the last character.</summary>
    public GameObject? CreatNormalEffect(string effectName, Vector3 position, bool IsAutoPlay)
    {
        var name = PickRandomName(effectName);
        var copy = ShowOrClone(StemOf(name), name, IsAutoPlay);
        if (copy is not null)
        {
            copy.Transform.Position = position;
        }

        return copy;
    }

    /// <summary>A shown copy of a spell's effect, as the name-only request without automatic animation.</summary>
    public GameObject? CreatMagicEffect(string effectName) => CreatNormalEffect(effectName, false);

    /// <summary>
    /// A limited effect of kind <paramref name="et"/> for a battle unit, placed at a world position; none when the
    /// unit's room already plays the kind's limit and the key has all its copies, or when it cannot be made.
    /// </summary>
    public GameObject? CreatSpecialEffect(EEffectType et, string effectName, Vector3 position, BattleUnit bu)
    {
        ArgumentNullException.ThrowIfNull(bu);
        var name = PickRandomName(effectName);
        var key = et == EEffectType.MonsterKnifeLight && bu.Type == BattleUnitType.Monster && IsHero(bu) ? KeyOf(name) : StemOf(name);

        var (row, column) = (bu.PosR, bu.PosC);
        if (!EffectsDic.TryGetValue(key, out var copies))
        {
            copies = [];
            var first = CloneInto(copies, name, false, position, row, column);
            if (first is not null)
            {
                EffectsDic[key] = copies;
            }

            return first;
        }

        // Copies destroyed by others still count toward the key's total in the request that drops them.
        var number = copies.Count;
        DropDestroyed(copies);
        var roomNum = 0;
        GameObject? free = null;
        foreach (var copy in copies)
        {
            if (!GameObject.Exists(copy))
            {
                continue;
            }

            if (!copy.ActiveSelf)
            {
                free ??= copy;
            }
            else if (copy.GetComponent<EffectPrefab>() is { } cell && cell.Row == row && cell.Column == column)
            {
                roomNum++;
            }
        }

        if (free is not null && CheckRoomCanCreat(et, roomNum))
        {
            free.Transform.Position = position;
            SetCell(free, row, column);
            free.SetActive(true);
            return free;
        }

        return CheckCanCreat(et, roomNum, number) ? CloneInto(copies, name, false, position, row, column) : null;
    }

    /// <summary>The key part of a name: the second piece between "/" when there are several, else the whole name.</summary>
    internal string KeyOf(string name) => KeysOf(name).Key;

    /// <summary>The key part of a name without its last character, the variant digit.</summary>
    internal string StemOf(string name) => KeysOf(name).Stem;

    // Requests name the same few effects all battle long; the keys are cut once per name.
    private (string Key, string Stem) KeysOf(string name)
    {
        if (!_keys.TryGetValue(name, out var keys))
        {
            var pieces = name.Split('/');
            var key = pieces.Length >= 2 ? pieces[1] : pieces[0];
            keys = (key, key.Length > 0 ? key[..^1] : key);
            _keys[name] = keys;
        }

        return keys;
    }

    private static bool IsHero(BattleUnit bu) =>
        MonsterTemplate.msTemplates.TryGetValue(bu.TemplateId, out var template) && template.mIsItHero;

    private static void SetCell(GameObject copy, int row, int column)
    {
        var cell = LifeOf(copy);
        cell.Row = row;
        cell.Column = column;
    }

    /// <summary>The copy's life; a template that carries none gets the default one, so every copy comes back to the pool.</summary>
    private static EffectPrefab LifeOf(GameObject copy) => copy.GetComponent<EffectPrefab>() ?? copy.AddComponent(new EffectPrefab());

    /// <summary>
    /// Drops the destroyed copies of a list in one walk; as the walk moves on past each removal, a destroyed copy
    /// right behind a removed one waits for a later request.
    /// </summary>
    private static void DropDestroyed(List<GameObject> copies)
    {
        for (var i = 0; i < copies.Count; i++)
        {
            if (!GameObject.Exists(copies[i]))
            {
                copies.RemoveAt(i);
            }
        }
    }

    private GameObject? ShowOrClone(string key, string name, bool isAutoPlay)
    {
        if (EffectsDic.TryGetValue(key, out var copies))
        {
            DropDestroyed(copies);
            foreach (var copy in copies)
            {
                if (GameObject.Exists(copy) && !copy.ActiveSelf)
                {
                    copy.SetActive(true);
                    return copy;
                }
            }
        }

        var made = Clone(name, isAutoPlay);
        if (made is null)
        {
            GHLog.LogError("namestr" + name);
            return null;
        }

        if (copies is null)
        {
            copies = [];
            EffectsDic[key] = copies;
        }

        copies.Add(made);
        return made;
    }

    private GameObject? CloneInto(List<GameObject> copies, string name, bool isAutoPlay, Vector3 position, int row, int column)
    {
        var made = Clone(name, isAutoPlay);
        if (made is null)
        {
            return null;
        }

        made.Transform.Position = position;
        SetCell(made, row, column);
        copies.Add(made);
        return made;
    }

    private GameObject? Clone(string name, bool isAutoPlay)
    {
        var made = GameApp.InstantiatePrefab(PrefabGroup, name, isAutoPlay);
        if (made is null)
        {
            return null;
        }

        made.SetParent(GameObject, worldPositionStays: true);
        LifeOf(made);
        made.SetActive(true);
        return made;
    }
}
