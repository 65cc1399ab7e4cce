using Tallkeep.Game.Battle.Ai;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the summed and joined values of the active modifiers (SpeedAlter, AttackIntervalAlter and
// the others) come with the buff values.

/// <summary>
/// The timed modifiers of one unit's movement or behaviour, in the order they were added. Expired ones stay in the
/// list and count for nothing; only a later modifier's row takes one out.
/// </summary>
public sealed class AttributeModiferMgr
{
    /// <summary>The behaviour whose attack interval the modifiers alter, or none.</summary>
    public AIAgent? mAi;

    /// <summary>The movement whose speed the modifiers alter, or none.</summary>
    public MovementAgent? mHostAgent;

    /// <summary>The change of the attack action's duration; nothing until the modifiers' values are summed.</summary>
    public float AttackIntervalAlter => 0f;

    /// <summary>The modifiers, oldest first, expired ones included.</summary>
    public List<IAttributeModifer> Modifers { get; } = [];

    /// <summary>What the active modifiers add to the speed; nothing until the buff values exist.</summary>
    public float SpeedAlter => 0f;

    /// <summary>Removes the modifiers the new one's row replaces, oldest first, then adds it at the end.</summary>
    public void AddModifer(IAttributeModifer modifer)
    {
        foreach (var id in modifer.Template.RemoveExistBufferId)
        {
            RemoveBuff(id);
        }

        Modifers.Add(modifer);
    }

    /// <summary>Takes out the oldest modifier of a buff row, expired or not; at most one.</summary>
    public void RemoveBuff(int buffId)
    {
        var index = Modifers.FindIndex(m => m.Template.TemplateID == buffId);
        if (index >= 0)
        {
            Modifers.RemoveAt(index);
        }
    }

    /// <summary>False while an active modifier's row keeps the buff <paramref name="modiferId"/> off.</summary>
    public bool AllowToAdd(int modiferId) =>
        !Modifers.Any(m => !m.IsExpire && m.Template.NotAllowAddIdList.Contains(modiferId));
}
