using System.Text.Json.Serialization;

namespace Tallkeep.Game.World;

/// <summary>
/// The JSON form of "list.json", made when the game is built: the first list read or written at a start (the start
/// button's frame, on a new install) no longer builds the serializer's reflection metadata, some 10 ms.
/// </summary>
[JsonSerializable(typeof(ConfigUpdateList))]
internal sealed partial class ConfigUpdateListJson : JsonSerializerContext;
