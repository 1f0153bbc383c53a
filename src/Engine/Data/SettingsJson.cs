using System.Text.Json.Serialization;

namespace Construction.Engine.Storage;

/// <summary>The settings file's writer, made at build time rather than by reflection at the first save.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
