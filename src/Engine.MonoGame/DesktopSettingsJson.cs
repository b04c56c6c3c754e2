using System.Text.Json.Serialization;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>The settings file's JSON form, generated at build time (reflection would cost start-up time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;
