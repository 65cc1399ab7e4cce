namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Triggers a periodic server task: the daily medal gift, or the task a further id names. It carries no data.</summary>
public sealed class SS_GIVE_DAILY_MEDAL_GIFT : PlaceholderMessage<SS_GIVE_DAILY_MEDAL_GIFT>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_GIVE_DAILY_MEDAL_GIFT()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_GIVE_DAILY_MEDAL_GIFT(byte[] buff) => Deco(buff);
}
