using System.Text.Json.Serialization;

namespace Kivemoor.Server.Wire;

[JsonSerializable(typeof(List<ServerDataJson>))]
[JsonSerializable(typeof(ServerDataJson))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
