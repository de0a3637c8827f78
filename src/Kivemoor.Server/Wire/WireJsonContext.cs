using System.Text.Json.Serialization;

namespace Kivemoor.Server.Wire;

[JsonSerializable(typeof(List<ServerDataJson>))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
