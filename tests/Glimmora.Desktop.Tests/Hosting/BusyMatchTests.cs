using Glimmora.Desktop.Hosting;
using Glimmora.Desktop.Simulation;
using Glimmora.Desktop.Tests.Simulation;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Resources;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Replay;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Desktop.Tests.Hosting;

// Both play the real game scene and so hold the game's static slots: one test at a time.
[Collection(SimulationCollection.Name)]
public sealed class BusyMatchTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("glimmora-busy-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_busy_match_swipes_as_soon_as_the_board_takes_input_and_the_board_takes_the_swaps()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        using var session = GameSession.Start(runtime, new GameSessionSetup(new LocalTournamentPlatform(7, runtime.Log), new PreferenceStore(folder.FullName, runtime.Log))
        {
            Resources = new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "data")),
            Scenes = [GameSceneDefinition.Register],
        });
        runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        var match = new BusyMatch(runtime);

        for (var frame = 0; frame < 600 && !match.Over; frame++)
        {
            match.BeforeFrame();
            host.Frame();
        }

        // The goals popup holds the board for 2.4 s (144 frames); then a swap every second or two.
        Assert.InRange(match.FirstSwipeFrame ?? 0, 140, 200);
        Assert.True(match.Swaps >= 3, $"only {match.Swaps} swaps in 10 s");
    }

    [Fact]
    public void The_warm_up_plays_moves_off_the_main_thread_and_leaves_no_folder_behind()
    {
        var lines = new MemoryLogSink();
        var log = new Log();
        log.AddSink(lines);

        var warmUp = CodeWarmUp.Start();
        warmUp.Join(log);

        // One line, how long it took: a failed warm-up says so instead.
        var line = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Information, line.Level);
        Assert.StartsWith("The board's code was warmed up in ", line.Message);
        Assert.False(Directory.Exists(warmUp.Folder));
    }

    // The warm-up records as a player's match is recorded; simulate's matches keep their ad-less setup and seed names.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_played_as_in_the_window_records_the_ad_state_under_a_dated_name(bool asInTheWindow)
    {
        var replays = Path.Combine(folder.FullName, "replays");
        var simulation = new MatchSimulation(7, new GreedyChooser(), 3f, folder.FullName) { RecordFolder = replays, AsInTheWindow = asInTheWindow };

        simulation.Play();

        var file = Directory.GetFiles(replays).Single();
        Assert.Equal(asInTheWindow, RecordingReader.Read(file).Setup.Ads is not null);
        Assert.Matches(asInTheWindow ? @"^\d{8}-\d{6}-seed\d+\.glmr$" : @"^seed\d+\.glmr$", Path.GetFileName(file));
    }
}
