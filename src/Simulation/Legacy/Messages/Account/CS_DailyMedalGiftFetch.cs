namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Asks to collect the daily medal gift. It carries no data.</summary>
public sealed class CS_DailyMedalGiftFetch : PlaceholderMessage<CS_DailyMedalGiftFetch>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_DailyMedalGiftFetch()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_DailyMedalGiftFetch(byte[] buff) => Deco(buff);
}
