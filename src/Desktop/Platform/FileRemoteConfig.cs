using System.Globalization;
using System.Text.Json;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Platform;

/// <summary>
/// Remote values read once at start from "remote_config.json" in the data folder: a JSON object whose members are
/// true/false, numbers or texts. A missing file gives no values; a file that is not a JSON object, or a member of
/// another kind, is logged and left out, so the game keeps its defaults.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote_config.json";

    /// <summary>The longest settings file read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    private FileRemoteConfig()
    {
    }

    /// <summary>The values in <paramref name="dataFolder"/>'s settings file.</summary>
    public static FileRemoteConfig Read(string dataFolder, Logger log)
    {
        var config = new FileRemoteConfig();
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return config;
            }

            if (info.Length > MaxFileBytes)
            {
                log.Warning($"The remote configuration {path} is larger than {MaxFileBytes} bytes; using the defaults.");
                return config;
            }

            config.Parse(File.ReadAllText(path), path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The remote configuration {path} could not be read ({e.Message}); using the defaults.");
        }

        return config;
    }

    /// <summary>The values of a settings text (for tests and tools).</summary>
    public static FileRemoteConfig FromText(string text, string source, Logger log)
    {
        var config = new FileRemoteConfig();
        config.Parse(text, source, log);
        return config;
    }

    public bool TryGetValue(string key, out string value) => values.TryGetValue(key, out value!);

    private void Parse(string text, string source, Logger log)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"The remote configuration {source} is not a JSON object; using the defaults.");
                return;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                string? value = member.Value.ValueKind switch
                {
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    _ => null,
                };
                if (value == null)
                {
                    log.Warning(string.Create(CultureInfo.InvariantCulture,
                        $"The remote configuration {source}: '{member.Name}' is {member.Value.ValueKind}, not a value; ignored."));
                    continue;
                }

                values[member.Name] = value;
            }
        }
        catch (JsonException e)
        {
            log.Warning($"The remote configuration {source} is not JSON ({e.Message}); using the defaults.");
        }
    }
}
