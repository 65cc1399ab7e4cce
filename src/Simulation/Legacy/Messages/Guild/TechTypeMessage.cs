/*
 * Holds the technology type and its field table once, so a derived message need only add its
 * constructors.
 */
namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>A message that names one guild technology type.</summary>
public abstract class TechTypeMessage<TSelf> : MSerialize<TSelf>
    where TSelf : TechTypeMessage<TSelf>
{
    /// <summary>
    /// Being static in a generic class, this table exists once per TSelf.
    /// </summary>
    private static readonly MSerializeFields<TSelf> FieldTable = new MSerializeFields<TSelf>()
        .Int32(26171, nameof(TechType), r => r.TechType, (r, v) => r.TechType = v);

    public int TechType;

    /// <inheritdoc />
    protected override MSerializeFields<TSelf> Fields => FieldTable;
}
