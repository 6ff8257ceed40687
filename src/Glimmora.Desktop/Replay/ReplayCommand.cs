using System.Text.Json;
using System.Text.Json.Serialization;
using Glimmora.Replay;

namespace Glimmora.Desktop.Replay;

/// <summary>
/// The "replay" command: plays recordings on the headless host and prints one JSON line each with
/// the replayed outcome, the recorded one and <c>"verified"</c>. A folder stands for the recordings
/// in it. Exit codes: 0 every replay equals its recording, 3 one does not, 2 a file that cannot be
/// read as a recording (or bad options).
/// </summary>
internal static class ReplayCommand
{
    public const int Verified = 0;
    public const int Unreadable = 2;
    public const int NotVerified = 3;

    internal static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static int Run(ReplayOptions options, TextWriter output, TextWriter errors)
    {
        var worst = Verified;
        foreach (var file in Expand(options.Files, errors, ref worst))
        {
            var report = Play(file, TimeSpan.FromSeconds(options.TimeLimitSeconds), out var unreadable);
            output.WriteLine(JsonSerializer.Serialize(report, Json));
            var code = unreadable ? Unreadable : report.Verified ? Verified : NotVerified;
            if (code == Unreadable || (code == NotVerified && worst == Verified))
            {
                worst = code;
            }

            if (unreadable)
            {
                errors.WriteLine($"glimmora replay: {file}: {report.Reason}");
            }
        }

        return worst;
    }

    /// <summary>Reads and plays one recording; <paramref name="unreadable"/> when it is no recording at all.</summary>
    public static ReplayReport Play(string file, TimeSpan timeLimit, out bool unreadable)
    {
        unreadable = false;
        MatchRecording recording;
        try
        {
            recording = RecordingReader.Read(file);
        }
        catch (RecordingFormatException exception)
        {
            unreadable = true;
            return ReplayReport.Unreadable(file, exception.Message);
        }

        using var limit = new CancellationTokenSource(timeLimit);
        return ReplayReport.Of(file, MatchReplayer.Verify(recording, limit.Token));
    }

    private static List<string> Expand(IReadOnlyList<string> paths, TextWriter errors, ref int worst)
    {
        var files = new List<string>();
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
            {
                files.AddRange(Directory.EnumerateFiles(path, "*" + RecordingFormat.Extension).Order(StringComparer.Ordinal));
            }
            else
            {
                files.Add(path);
            }
        }

        if (files.Count == 0)
        {
            errors.WriteLine("glimmora replay: no recording to play in " + string.Join(", ", paths) + ".");
            worst = Unreadable;
        }

        return files;
    }
}
