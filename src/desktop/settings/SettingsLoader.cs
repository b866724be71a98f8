using System.Collections;
using System.Net;
using System.Reflection;
using System.Text.Json;
using Microsoft.Extensions.Configuration;
using RouletteApp.Desktop.Storage;

namespace RouletteApp.Desktop.Settings;

/// <summary>Reads the settings file, then the environment, then the options; a later source overrules an earlier one.</summary>
internal static class SettingsLoader
{
    private const string EnvironmentPrefix = "QUORVEL_";
    private const int MostFileBytes = 1 << 20;

    // As the configuration's own reader takes them.
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static DesktopSettings Load(IReadOnlyDictionary<string, string?> options, IDictionary environment)
    {
        var overrides = FromEnvironment(environment);
        foreach (var (name, value) in options)
        {
            overrides[name] = value;
        }

        var file = UserFolders.SettingsFile(overrides.GetValueOrDefault(nameof(DesktopSettings.DataDir)));
        var settings = new DesktopSettings();
        foreach (var (name, value) in FromFile(file).Concat(overrides))
        {
            Assign(settings, name, value);
        }

        RequireWebAddress(nameof(settings.Server), settings.Server, "http", "https");
        RequireWebAddress(nameof(settings.Socket), settings.Socket, "http", "https", "ws", "wss");
        if (settings.Practice.BettingSeconds < 1)
        {
            throw new StartupException("The setting Practice:BettingSeconds must be at least 1.");
        }

        return settings.Port is >= 0 and <= IPEndPoint.MaxPort
            ? settings
            : throw new StartupException($"The setting Port must be between 0 and {IPEndPoint.MaxPort}.");
    }

    /// <summary>QUORVEL_DATA_DIR is DataDir, and two underscores step into a section.</summary>
    private static Dictionary<string, string?> FromEnvironment(IDictionary environment)
    {
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (string name in environment.Keys)
        {
            if (name.StartsWith(EnvironmentPrefix, StringComparison.Ordinal))
            {
                values[name[EnvironmentPrefix.Length..].Replace("__", ":").Replace("_", "")] = (string?)environment[name];
            }
        }

        return values;
    }

    private static List<KeyValuePair<string, string?>> FromFile(string path)
    {
        byte[]? bytes;
        try
        {
            if (!File.Exists(path))
            {
                return [];
            }

            bytes = BoundedFile.ReadAtMost(path, MostFileBytes);
        }
        catch (Exception exception) when (exception.IsDiskError())
        {
            throw new StartupException($"The settings file {path} cannot be read: {exception.Message}");
        }

        if (bytes is null)
        {
            throw new StartupException($"The settings file {path} is larger than {MostFileBytes >> 20} MB, which no settings file is.");
        }

        try
        {
            using (var document = JsonDocument.Parse(bytes, JsonOptions))
            {
                if (Repeated(document.RootElement, "") is { } name)
                {
                    throw new StartupException($"The settings file {path} names the setting {name} twice.");
                }
            }

            return [.. new ConfigurationBuilder().AddJsonStream(new MemoryStream(bytes)).Build().AsEnumerable().Where(pair => pair.Value is not null)];
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidDataException)
        {
            throw new StartupException($"The settings file {path} cannot be read as a JSON object.");
        }
    }

    /// <summary>The first setting that the file names twice; names differ in more than case, as in the loader.</summary>
    private static string? Repeated(JsonElement element, string prefix)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            return element.EnumerateArray().Select((item, index) => Repeated(item, $"{prefix}{index}:")).FirstOrDefault(name => name is not null);
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                return prefix + property.Name;
            }

            if (Repeated(property.Value, $"{prefix}{property.Name}:") is { } inner)
            {
                return inner;
            }
        }

        return null;
    }

    // The message never repeats the value, which may be a secret.
    private static void Assign(object target, string name, string? text)
    {
        var path = name.Split(':');
        foreach (var section in path[..^1])
        {
            target = Find(target, section, name).GetValue(target) ?? throw Unknown(name);
        }

        var property = Find(target, path[^1], name);
        var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        try
        {
            property.SetValue(target, Convert(text ?? "", type));
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            throw new StartupException($"The setting {string.Join(':', [.. path[..^1], property.Name])} must be {Describe(type)}.");
        }
    }

    private static PropertyInfo Find(object target, string name, string fullName) =>
        target.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase) ?? throw Unknown(fullName);

    private static StartupException Unknown(string name) => new($"There is no setting named {name}.");

    private static object? Convert(string text, Type type) =>
        type == typeof(Uri) ? (text.Length == 0 ? null : new Uri(text, UriKind.Absolute))
        : type == typeof(bool) && text is "0" or "1" ? text == "1"
        : type.IsEnum ? Enum.Parse(type, text, ignoreCase: true)
        : System.Convert.ChangeType(text, type, System.Globalization.CultureInfo.InvariantCulture);

    private static string Describe(Type type) =>
        type == typeof(Uri) ? "a whole address, such as https://example.com/api"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) ? "a whole number"
        : type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}"
        : type.IsValueType ? "a number"
        : "a section with settings of its own";

    private static void RequireWebAddress(string name, Uri? address, params string[] schemes)
    {
        if (address is not null && !schemes.Contains(address.Scheme))
        {
            throw new StartupException($"The setting {name} must be an address that starts with {string.Join(" or ", schemes)}.");
        }
    }
}
