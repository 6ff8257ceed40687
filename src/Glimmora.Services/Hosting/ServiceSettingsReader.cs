/*
 * Folds pairs of option and value into a ServiceSettings record that starts from its defaults,
 * then checks the result. Read gets the environment as a function, so a caller can supply
 * variables without touching the process. Int converts and bounds the numeric options, while Check
 * covers the store address, listen address and environment name. GameServicesServer.StartAsync
 * runs Check too, so settings built in code meet the same rules. Program turns the FormatException
 * of a bad option into a message, the usage text and exit code 2.
 */
using System.Globalization;

namespace Glimmora.Services.Hosting;

/// <summary>
/// Settings from the command line (--port P --store sqlite:FILE|redis:HOST:PORT and the rest of
/// <see cref="Usage"/>) over the environment. The token key is read only from the environment
/// variable GLIMMORA_SERVICES_TOKEN_KEY, never from the command line, where other users of the
/// machine could read it.
/// </summary>
public static class ServiceSettingsReader
{
    public const string TokenKeyVariable = "GLIMMORA_SERVICES_TOKEN_KEY";

    /// <summary>
    /// The defaults quoted here are typed by hand and repeat the initial values in ServiceSettings,
    /// so a change to one needs the same change in the other.
    /// </summary>
    public const string Usage = """
        Glimmora game services.
          --port P                    TCP port (default 5080; 0 takes a free one)
          --store sqlite:FILE         the embedded store (default sqlite:glimmora-services.db)
          --store redis:HOST:PORT     a shared Redis
          --listen ADDRESS            address to listen on (default 127.0.0.1)
          --environment NAME          the environment served, the tokens' audience (default production)
          --token-key-file FILE       where a generated signing key is kept (default beside the store)
          --token-hours H             token lifetime in hours (default 24)
          --player-limit N            requests per player per minute (default 120, 0 = off)
          --address-limit N           requests per client address per minute (default 1200, 0 = off)
          --avatars DIR               folder of PNG pictures served at /v1/avatars/NAME.png (default none)
          --replay-worker PROGRAM     the game's program, run as "PROGRAM replay FILE" to check recorded posts
          --replay-workers N          replays run at once (default half the processors)
          --replay-seconds S          time one replay may take (default 20)
          --recorded-only ID          a leaderboard that counts only recorded scores (may be repeated)
        The signing key may instead be set, base64, in GLIMMORA_SERVICES_TOKEN_KEY.
        """;

    /// <summary>
    /// A repeated option overwrites its earlier value, except --recorded-only, which appends to the
    /// list.
    /// </summary>
    public static ServiceSettings Read(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // An unset variable gives null, which leaves the choice to the key file.
        var settings = new ServiceSettings { TokenKey = environment(TokenKeyVariable) };
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Tested before the name is looked up, so a lone unknown option at the end is reported
            // as lacking a value, not as unknown.
            if (i + 1 >= args.Count)
            {
                throw new FormatException("The option " + name + " needs a value.");
            }

            // Steps onto the value, and the loop's own increment then moves to the next name: for
            // "--port 0 --store X", i goes 0, 1, 2, 3. The value is taken as it comes, so "--port
            // --store" hands "--store" to Int, which refuses it.
            var value = args[++i];
            settings = name switch
            {
                "--port" => settings with { Port = Int(name, value, 0, 65535) },
                "--store" => settings with { Store = value },
                "--listen" => settings with { ListenAddress = value },
                "--environment" => settings with { Environment = value },
                "--token-key-file" => settings with { TokenKeyFile = value },
                "--token-hours" => settings with { TokenLifetime = TimeSpan.FromHours(Int(name, value, 1, 24 * 365)) },
                "--player-limit" => settings with { PlayerRequestLimit = Int(name, value, 0, int.MaxValue) },
                "--address-limit" => settings with { AddressRequestLimit = Int(name, value, 0, int.MaxValue) },
                "--avatars" => settings with { AvatarFolder = value },
                "--replay-worker" => settings with { ReplayWorker = [value] },
                "--replay-workers" => settings with { ReplayWorkers = Int(name, value, 1, 256) },
                "--replay-seconds" => settings with { ReplayTimeLimit = TimeSpan.FromSeconds(Int(name, value, 1, 3600)) },
                "--recorded-only" => settings with { RecordedLeaderboards = [.. settings.RecordedLeaderboards, value] },
                _ => throw new FormatException("Unknown option " + name + "."),
            };
        }

        return Check(settings);
    }

    /// <summary>The checks every start makes, however the settings were made; a bad value fails with a FormatException.</summary>
    public static ServiceSettings Check(ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Called only so that a malformed address fails here, before a key is loaded or a store
        // opened; the parsed result is dropped and StartAsync parses it again.
        Store.StoreAddress.Parse(settings.Store);
        // Mirrors the two branches in ServiceApp.Build: what passes here is either the literal
        // "localhost" or text that IPAddress.Parse accepts there.
        if (settings.ListenAddress != "localhost" && !System.Net.IPAddress.TryParse(settings.ListenAddress, out _))
        {
            throw new FormatException("--listen takes an IP address or localhost, not \"" + settings.ListenAddress + "\".");
        }

        // The name becomes part of store keys and token audiences: plain characters only.
        return settings.Environment.Length is >= 1 and <= 64 && settings.Environment.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')
            ? settings
            : throw new FormatException("--environment takes 1 to 64 letters, digits, '-', '_' or '.', not \"" + settings.Environment + "\".");
    }

    /// <summary>
    /// Both bounds are inclusive: with 0 to 65535, "65535" passes and "65536" fails.
    /// NumberStyles.None takes digits alone, so "-1", "+5", " 5" and "1,000" are refused, and a
    /// number too large for an int gets the same message as one out of range.
    /// </summary>
    private static int Int(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw new FormatException(name + " takes a whole number from " + min + " to " + max + ", not \"" + value + "\".");
}
