using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>
/// Asks for the result of the lord war. It carries no data; the award panel's button builds it for the older
/// family's send.
/// </summary>
public sealed class CS_GetLordWarResult : PlaceholderMessage<CS_GetLordWarResult>
{
    /// <summary>The message's id in the older family.</summary>
    public const int Id = (int)ECaslteProtoID.PT_CS_GETLORDWARRESULT;

    /// <summary>A message with its placeholder 0.</summary>
    public CS_GetLordWarResult()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GetLordWarResult(byte[] buff) => Deco(buff);
}
