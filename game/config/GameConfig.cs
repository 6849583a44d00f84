using System.Text.Json;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The game's configuration: where the publisher's games page is and how adverts are set up. Read from
/// <c>gameconfig.json</c> beside the program, then from <c>game.json</c> in the user's configuration folder
/// (<see cref="SettingsStore.ConfigFolder"/>: <c>$XDG_CONFIG_HOME/gemflood/</c>, else <c>~/.config/gemflood/</c>),
/// each value of the later file replacing the earlier; a missing file or value keeps the default. A value of the wrong
/// kind is refused with a warning; a file that cannot be read as a whole changes nothing, with one warning, and the
/// user's own is kept aside as <c>game.json.corrupt-&lt;UTC time&gt;</c>.
/// </summary>
public sealed class GameConfig
{
    /// <summary>The game's folder in the user's configuration folder, for its settings and its configuration.</summary>
    public const string FOLDER_NAME = "gemflood";

    /// <summary>Name of the file shipped beside the program.</summary>
    public const string SHIPPED_FILE = "gameconfig.json";

    /// <summary>Name of the user's own file in the configuration folder.</summary>
    public const string USER_FILE = "game.json";

    /// <summary>The largest configuration file read: the real one is a few hundred bytes.</summary>
    public const int MAX_BYTES = 64 * 1024;

    /// <summary>Host of the publisher's site; the games page is https://HOST/games/.</summary>
    public string GamesPageHost { get; private set; } = "games.gemflood.example";

    /// <summary>The game identifier registered with the advertising service.</summary>
    public string AdGameId { get; private set; } = "gemflood-desktop";

    /// <summary>Whether to ask the advertising service for test adverts.</summary>
    public bool AdTestMode { get; private set; } = true;

    /// <summary>An advert follows every this many finished games; always positive.</summary>
    public int ShowAdEvery { get; private set; } = 10;

    /// <summary>The games page address, always https with the path "/games/".</summary>
    public string GamesPageUrl => $"https://{GamesPageHost}/games/";

    /// <summary>The defaults, without reading any file.</summary>
    public static GameConfig Defaults => new();

    /// <summary>
    /// The shipped file, then the user's file, over the defaults; problems are logged as warnings.
    /// <paramref name="environment"/> and <paramref name="programFolder"/> stand in for the process's own (tests).
    /// </summary>
    public static GameConfig Load(Log? log = null, Func<string, string?>? environment = null, string? programFolder = null)
    {
        var config = new GameConfig();
        config.ApplyFile(Path.Combine(programFolder ?? AppContext.BaseDirectory, SHIPPED_FILE), log, keepAside: false);
        if (SettingsStore.ConfigFolder(FOLDER_NAME, environment) is { } folder)
        {
            config.ApplyFile(Path.Combine(folder, USER_FILE), log, keepAside: true);
        }

        return config;
    }

    /// <summary>
    /// Applies the values found in a JSON text; unknown names are ignored, bad values keep what was there (with a
    /// warning each), and a text that cannot be read as a whole changes nothing (with one warning).
    /// </summary>
    public GameConfig Apply(string json, Log? log = null, string source = "game configuration")
    {
        if (TryApply(json, log, source) is { } problem)
        {
            log?.Warning($"{LogText.Escape(source)} is unusable: {problem}; it was ignored.");
        }

        return this;
    }

    // Null when the text was applied; else why it is unusable as a whole, and then none of its values was taken.
    private string? TryApply(string json, Log? log, string source)
    {
        var taken = new GameConfig();
        taken.CopyFrom(this);
        var refused = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it must hold a JSON object";
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (taken.ApplyValue(property) is { } why)
                {
                    refused.Add(why);
                }
            }
        }
        catch (Exception e)
        {
            // Whatever the reader trips over (bad JSON, an escape that makes no string), nothing in the file may stop
            // the game from starting.
            return e is JsonException ? $"it is not valid JSON ({e.Message})" : $"it cannot be read ({e.Message})";
        }

        CopyFrom(taken);
        foreach (string why in refused)
        {
            log?.Warning($"{LogText.Escape(source)}: {why}");
        }

        return null;
    }

    private void CopyFrom(GameConfig other)
    {
        GamesPageHost = other.GamesPageHost;
        AdGameId = other.AdGameId;
        AdTestMode = other.AdTestMode;
        ShowAdEvery = other.ShowAdEvery;
    }

    private void ApplyFile(string path, Log? log, bool keepAside)
    {
        string shown = LogText.Escape(path);
        string? text = SmallFile.ReadText(path, MAX_BYTES, out string? unreadable);
        string? problem = unreadable is null ? null : "it " + unreadable;
        if (text is not null)
        {
            problem = TryApply(text, log, path);
        }

        if (problem is null)
        {
            return;
        }

        // Only a regular file is moved: the program's own folder, or a device the user pointed at, stays as it is.
        if (!keepAside || SmallFile.KindOf(path) != FileKind.Regular)
        {
            log?.Warning($"The configuration file {shown} is unusable: {problem}; it was ignored.");
            return;
        }

        try
        {
            string aside = SmallFile.KeepAside(path, DateTimeOffset.UtcNow);
            log?.Warning($"The configuration file {shown} is unusable: {problem}. It was kept as {LogText.Escape(aside)}; the values before it stand.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The configuration file {shown} is unusable: {problem}. It could not be kept aside ({e.Message}); the values before it stand.");
        }
    }

    // Null when the value was taken; else why it was refused.
    private string? ApplyValue(JsonProperty property)
    {
        JsonElement value = property.Value;
        switch (property.Name)
        {
            case "gamesPageHost":
                if (value.ValueKind == JsonValueKind.String && IsHostName(value.GetString()!))
                {
                    GamesPageHost = value.GetString()!.ToLowerInvariant();
                    return null;
                }

                return $"gamesPageHost must be a bare host name such as \"games.example.com\", not {Shown(value)}; kept {GamesPageHost}.";
            case "adGameId":
                if (value.ValueKind == JsonValueKind.String)
                {
                    AdGameId = value.GetString()!;
                    return null;
                }

                return $"adGameId must be a text, not {Shown(value)}; kept \"{LogText.Escape(AdGameId)}\".";
            case "adTestMode":
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    AdTestMode = value.GetBoolean();
                    return null;
                }

                return $"adTestMode must be true or false, not {Shown(value)}; kept {(AdTestMode ? "true" : "false")}.";
            case "showAdEvery":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int every) && every > 0)
                {
                    ShowAdEvery = every;
                    return null;
                }

                return $"showAdEvery must be a whole number above 0, not {Shown(value)}; kept {ShowAdEvery}.";
            default:
                return null;
        }
    }

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        return LogText.Escape(raw.Length > 60 ? raw[..60] + "..." : raw);
    }

    // Only a host goes into the address: no scheme, user, port, path or query can be smuggled in. The address parser
    // must also leave it as it is: it reads "1" or "0x7f.1" as a number and opens another host in its place.
    private static bool IsHostName(string host)
    {
        if (host.Length is 0 or > 253 || host.StartsWith('.') || host.EndsWith('.'))
        {
            return false;
        }

        foreach (string label in host.Split('.'))
        {
            if (label.Length is 0 or > 63 || label.StartsWith('-') || label.EndsWith('-'))
            {
                return false;
            }

            foreach (char c in label)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c == '-'))
                {
                    return false;
                }
            }
        }

        string lower = host.ToLowerInvariant();
        return Uri.TryCreate($"https://{lower}/games/", UriKind.Absolute, out var parsed)
            && parsed.Host == lower && parsed.IdnHost == lower && parsed.IsDefaultPort;
    }
}
