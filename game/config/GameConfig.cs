using System.Text.Json;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The game's configuration: where the publisher's games page is and how adverts are set up. Read from
/// <c>gameconfig.json</c> beside the program, then from <c>game.json</c> in the user's configuration folder
/// (<c>$XDG_CONFIG_HOME/gemflood/</c>, else <c>~/.config/gemflood/</c>), each value of the later file replacing the
/// earlier; a missing file or value keeps the default.
/// </summary>
public sealed class GameConfig
{
    /// <summary>Name of the file shipped beside the program.</summary>
    public const string SHIPPED_FILE = "gameconfig.json";

    /// <summary>Name of the user's own file in the configuration folder.</summary>
    public const string USER_FILE = "game.json";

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

    /// <summary>The shipped file, then the user's file, over the defaults; problems are logged as warnings.</summary>
    public static GameConfig Load(Log? log = null)
    {
        var config = new GameConfig();
        config.ApplyFile(Path.Combine(AppContext.BaseDirectory, SHIPPED_FILE), log);
        string? folder = UserConfigFolder();
        if (folder is not null)
        {
            config.ApplyFile(Path.Combine(folder, USER_FILE), log);
        }

        return config;
    }

    /// <summary>Applies the values found in a JSON text; unknown names are ignored, bad values keep what was there.</summary>
    public GameConfig Apply(string json, Log? log = null, string source = "game configuration")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            log?.Warning($"{source} is not valid JSON and was ignored: {e.Message}");
            return this;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Warning($"{source} must hold a JSON object; it was ignored.");
                return this;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                ApplyValue(property, log, source);
            }
        }

        return this;
    }

    private void ApplyFile(string path, Log? log)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not read {path}: {e.Message}");
            return;
        }

        Apply(text, log, path);
    }

    private void ApplyValue(JsonProperty property, Log? log, string source)
    {
        JsonElement value = property.Value;
        switch (property.Name)
        {
            case "gamesPageHost":
                if (value.ValueKind == JsonValueKind.String && IsHostName(value.GetString()!))
                {
                    GamesPageHost = value.GetString()!.ToLowerInvariant();
                }
                else
                {
                    log?.Warning($"{source}: gamesPageHost must be a bare host name such as \"games.example.com\"; kept {GamesPageHost}.");
                }

                break;
            case "adGameId":
                if (value.ValueKind == JsonValueKind.String)
                {
                    AdGameId = value.GetString()!;
                }

                break;
            case "adTestMode":
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    AdTestMode = value.GetBoolean();
                }

                break;
            case "showAdEvery":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int every) && every > 0)
                {
                    ShowAdEvery = every;
                }
                else
                {
                    log?.Warning($"{source}: showAdEvery must be a whole number above 0; kept {ShowAdEvery}.");
                }

                break;
        }
    }

    // Only a host goes into the address: no scheme, user, port, path or query can be smuggled in.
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

        return true;
    }

    private static string? UserConfigFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg))
        {
            return Path.Combine(xdg, "gemflood");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config", "gemflood");
    }
}
