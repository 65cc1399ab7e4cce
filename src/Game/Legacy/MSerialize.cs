namespace Tallkeep.Game.Legacy;

/// <summary>The base of the older tag-length-value messages; none of them reaches the network.</summary>
/// <remarks>TODO(legacy message family): the encoding operations arrive with the classes of that family.</remarks>
public abstract class MSerialize
{
}
