using System.Text.Json;
using System.Text.Json.Serialization;

namespace GemFlood.Audio.Templates;

/// <summary>
/// The manifests' readers, generated at build time so that reading them needs no reflection. Hand-written manifests
/// may differ in case from the property names, carry comments and trailing commas, and name fields we do not know.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ControllerManifest))]
[JsonSerializable(typeof(PackManifest))]
internal sealed partial class ManifestJson : JsonSerializerContext;
