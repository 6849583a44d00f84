/*
 * Checks that the source-generated reader and the reflection-based one agree, without stating what
 * the right result is. Each case reads the same text both ways, and Outcome turns either result
 * into a string to compare. Two failures therefore count as agreement, and a change that affects
 * both readers alike goes unnoticed here.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using GemFlood.Audio.Templates;

namespace GemFlood.Audio.Tests;

/// <summary>The generated manifest reader against the reflection-based reader with the options manifests were read with before.</summary>
public class ManifestReaderTests
{
    /// <summary>
    /// The generated reader must behave as if it had these settings: names in any case, comments
    /// skipped, trailing commas accepted.
    /// </summary>
    private static readonly JsonSerializerOptions before = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Used only to write results out. Both sides go through it, so any difference in the strings
    /// comes from the values read and not from formatting.
    /// </summary>
    private static readonly JsonSerializerOptions written = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// The rows cover names in other cases, comments, unknown and repeated properties, and
    /// defaults, then values of the wrong type and roots that are not objects, where the readers
    /// must accept or refuse alike.
    /// </summary>
    [Theory]
    [InlineData("""{ "SOUNDS": [ { "Name": "tap", "FILES": [ "a.wav" ], "loop": true, "Volume": 0.25, "group": "Sounds" } ] }""")]
    [InlineData("""
        {
          // a comment
          "music": [ { "name": "m", "files": [ "m.wav", ], /* inline */ "loop": true, }, ],
        }
        """)]
    [InlineData("""{ "voices": [ { "name": "v", "files": [], "unknown": { "deep": [1, 2] }, "pitch": 2 } ], "version": 3 }""")]
    [InlineData("""{ "sounds": [ { "name": "defaults" } ], "music": null }""")]
    [InlineData("""{ "sounds": [ { "name": "a", "name": "b", "volume": 1e-1, "group": null } ] }""")]
    [InlineData("""{ "sounds": [ { "name": "s", "volume": "0.5" } ] }""")]
    [InlineData("""{ "sounds": [ { "name": 5 } ] }""")]
    [InlineData("""[ ]""")]
    [InlineData("""null""")]
    public void A_pack_manifest_reads_as_it_did_with_reflection(string text) =>
        Assert.Equal(Outcome(() => JsonSerializer.Deserialize<PackManifest>(text, before)), Outcome(() => JsonSerializer.Deserialize(text, ManifestJson.Default.PackManifest)));

    [Theory]
    [InlineData("""{ "MixerName": "M", "GROUPS": [ { "Name": "Sounds", "PARENT": null, "exposedvolume": "soundVol", }, ], }""")]
    [InlineData("""{ /* no mixer name */ "groups": [ { "name": "Music", "parent": "Sounds", "extra": true } ] }""")]
    [InlineData("""{ }""")]
    public void A_controller_manifest_reads_as_it_did_with_reflection(string text) =>
        Assert.Equal(Outcome(() => JsonSerializer.Deserialize<ControllerManifest>(text, before)), Outcome(() => JsonSerializer.Deserialize(text, ManifestJson.Default.ControllerManifest)));

    // What a reader made of the text, written out the same way whichever reader it was, or the kind of its failure.
    private static string Outcome<T>(Func<T?> read)
    {
        try
        {
            // A null result is written as "null", which keeps it distinct from a failure.
            return JsonSerializer.Serialize(read(), written);
        }
        catch (JsonException)
        {
            // Messages are left out of the comparison. Just JsonException is caught; any other
            // exception from a reader fails the test.
            return "unreadable";
        }
    }
}
