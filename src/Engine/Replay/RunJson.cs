using System.Text.Json.Serialization;

namespace Construction.Engine.Replay;

/// <summary>
/// The recording's JSON parts, their (de)serialisers made at build time: a run kept at the end
/// of a short level must not spend its time building them by reflection in a fresh process.
/// </summary>
[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(RunStart))]
[JsonSerializable(typeof(RunEnd))]
internal sealed partial class RunJson : JsonSerializerContext;
