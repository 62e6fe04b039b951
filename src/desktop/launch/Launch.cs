/*
 * Merges the sources of settings into two plain objects, Options and Settings. Each of their
 * settable properties is wrapped in an Option that writes straight into its owner, and both the
 * file and the command line go through Find and Set to reach it. Read applies the file first and
 * the arguments second, so the later write wins, and only then checks the server address. Bad
 * names and values surface as LaunchException, with the place they came from in the message.
 */
using System.Text;
using System.Text.Json;
using Brontelix.OrbexWorks;

namespace Orbex.Desktop;

/// <summary>The settings of one start: the defaults, then the settings file, then the command line.</summary>
internal sealed class Launch
{
    /// <summary>
    /// The options point at the live Options and Settings objects, whose initializers run before
    /// the constructor body. Those of Options come first, so they would win in Find if both objects
    /// had a property of the same name.
    /// </summary>
    private readonly Option[] known;

    private Launch() => known = [.. Option.Of(Options), .. Option.Of(Settings)];

    public static string SettingsFile => Path.Combine(AppContext.BaseDirectory, "settings.json");

    public LaunchOptions Options { get; } = new();

    public AppSettings Settings { get; } = new();

    /// <exception cref="LaunchException">A setting is unknown or malformed.</exception>
    public static Launch Read(string settingsFile, IEnumerable<string> arguments)
    {
        var launch = new Launch();
        // A missing file is no fault; the defaults then stand.
        if (File.Exists(settingsFile))
        {
            launch.ApplyFile(settingsFile);
        }

        launch.ApplyArguments(new Queue<string>(arguments));
        // Checked after both sources, so a malformed address in the file does no harm when the
        // command line replaces it. An empty one passes unchecked.
        var server = launch.Settings.Server;
        if (server.Length > 0 && !Urls.IsWeb(server))
        {
            throw new LaunchException($"The setting \"server\" takes an http or https address, not \"{server}\".");
        }

        return launch;
    }

    public static string HelpText()
    {
        var text = new StringBuilder("Usage: orbex-player [--SETTING VALUE]...\n\n");
        text.Append("The same settings can be given in settings.json beside the program; the command line wins.\n\n");
        // A fresh instance has read neither file nor arguments, so the values shown are the
        // defaults.
        foreach (var option in new Launch().known)
        {
            var form = option.IsFlag ? $"[{option.Form}]" : option.Form;
            var standard = option.Value is "" or "False" ? "" : $" (default: {option.Value})";
            text.Append(
                CultureInfo.InvariantCulture, $"  --{option.Name} {form}\n      {option.Description}{standard}\n");
        }

        return text.ToString();
    }

    private static void Set(Option option, string value, string where)
    {
        if (!option.TrySet(value))
        {
            throw new LaunchException($"The setting \"{option.Name}\" {where} takes {option.Form}, not \"{value}\".");
        }
    }

    /// <summary>
    /// Letter case is ignored, so --Data and --data reach the same option.
    /// </summary>
    private Option Find(string name, string where) =>
        Array.Find(known, option => option.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
        ?? throw new LaunchException($"Unknown setting \"{name}\" {where}; --help lists the settings.");

    /// <summary>
    /// Settings are applied one at a time as they are read, so a fault halfway leaves the earlier
    /// ones set; the exception then keeps Read from returning the object. A name given twice keeps
    /// its last value.
    /// </summary>
    private void ApplyFile(string path)
    {
        var where = $"in {path}";
        var lenient = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        try
        {
            // Read token by token: the settings come before the first frame, and a parsed document costs the start
            // several times what the reader does.
            var json = Encoding.UTF8.GetBytes(File.ReadAllText(path));

            // The whole file first, so that a fault of its form is named before a fault of a setting.
            for (var check = new Utf8JsonReader(json, lenient); check.Read();)
            {
            }

            // A reader only moves forward, so the second pass needs a new one with the same
            // leniency.
            var reader = new Utf8JsonReader(json, lenient);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new LaunchException($"{path} must hold one JSON object.");
            }

            // The closing brace ends the loop. Nested objects and arrays never get past the value
            // check below, so each property name met here belongs to the outermost object.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var option = Find(reader.GetString()!, where);
                reader.Read();
                // Everything becomes text, so that the file and the command line share one parser.
                // A number keeps its spelling: 0.50 arrives as "0.50". Null, arrays and objects
                // give null and are refused.
                var value = reader.TokenType switch
                {
                    JsonTokenType.String => reader.GetString(),
                    JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
                    JsonTokenType.True => bool.TrueString,
                    JsonTokenType.False => bool.FalseString,
                    _ => null,
                };
                var form = $"The setting \"{option.Name}\" {where} takes {option.Form}.";
                Set(option, value ?? throw new LaunchException(form), where);
            }
        }
        catch (JsonException error)
        {
            // The reader counts lines from zero, people from one.
            throw new LaunchException($"{path} is not valid JSON at line {error.LineNumber + 1}.");
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            throw new LaunchException($"{path} cannot be read: {error.Message}");
        }
    }

    private void ApplyArguments(Queue<string> arguments)
    {
        const string Where = "on the command line";
        while (arguments.TryDequeue(out var argument))
        {
            if (!IsName(argument))
            {
                throw new LaunchException($"Unexpected argument \"{argument}\"; --help lists the settings.");
            }

            // Only the first equals sign splits, so --link=a=b gives the name "link" and the value
            // "a=b".
            var parts = argument[2..].Split('=', 2);
            var option = Find(parts[0], Where);
            // The value is the text after the equals sign, even if empty, or else the next
            // argument unless that starts with two dashes. A flag with neither becomes true. So a
            // value that itself starts with two dashes needs the equals form, and a bare word
            // after a flag is taken as its value.
            var value = parts.Length == 2 ? parts[1]
                : arguments.TryPeek(out var next) && !IsName(next) ? arguments.Dequeue()
                : option.IsFlag ? "true"
                : throw new LaunchException($"The setting \"{option.Name}\" needs a value.");
            Set(option, value, Where);
        }

        static bool IsName(string argument) => argument.StartsWith("--", StringComparison.Ordinal);
    }
}
