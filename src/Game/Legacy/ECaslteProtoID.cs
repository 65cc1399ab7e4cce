namespace Tallkeep.Game.Legacy;

/// <summary>The ids of the older tag-length-value messages.</summary>
/// <remarks>TODO(legacy message family): the PT_ members arrive with the classes of that family; until then an id prints as its number.</remarks>
public enum ECaslteProtoID
{
}
