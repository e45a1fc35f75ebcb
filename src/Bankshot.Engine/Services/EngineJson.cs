using System.Text.Json.Serialization;

namespace Bankshot.Engine;

/// <summary>The engine's JSON serialisation, generated at build time so that it needs no reflection.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class EngineJson : JsonSerializerContext;
