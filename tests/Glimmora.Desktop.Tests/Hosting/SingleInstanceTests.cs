/*
 * Plays both sides of a second launch within one process, over a real lock and a Unix socket in a
 * temporary folder. A test claims the folder, usually lets the holder serve, then sends through
 * HandOver or as raw bytes through Connect and Send. What the holder accepts or refuses comes back
 * through callbacks into two blocking queues, which the test reads with a time limit. Claiming and
 * serving are separate steps: between them the holder already answers, but keeps the messages
 * until Serve supplies the callbacks.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Glimmora.Desktop.Hosting;

namespace Glimmora.Desktop.Tests.Hosting;

/// <summary>One game per data folder, in one process: the lock, the player-only socket, and what a second launch can hand over.</summary>
public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// An upper limit for waits that normally end much sooner. It has to stay longer than the
    /// holder's own short wait, or the cut-off tests would give up first.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-instance-").FullName;
    /// <summary>
    /// Blocking collections, because the holder's callbacks fill them while the test thread waits
    /// for an entry.
    /// </summary>
    private readonly BlockingCollection<HandOverMessage> received = [];
    private readonly BlockingCollection<string> refused = [];

    /// <summary>
    /// Runs after the test method has returned, so its using variables have already given up the
    /// lock and socket before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        received.Dispose();
        refused.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_first_claim_holds_the_folder_with_player_only_files_and_a_second_finds_it_held()
    {
        using var first = Claim();

        // A null result has two meanings: held by another game, with held true and no problem, or
        // a failure that problem describes.
        Assert.Null(SingleInstance.TryClaim(folder, out var held, out var problem));
        Assert.True(held);
        Assert.Null(problem);
        // Unix file modes are not supported on Windows. Elsewhere the folder must be 0700 and the
        // socket 0600.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(folder, SingleInstance.FolderName)));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(first.SocketPath));
        }
    }

    [Fact]
    public void A_handed_over_link_or_action_reaches_the_holder_and_the_sender_hears_it_was_taken()
    {
        using var first = Serving();

        // Null means the holder took the message; otherwise the answer is the reason it did not.
        Assert.Null(SingleInstance.HandOver(folder, HandOverMessage.Link("glimmora://events/autumn"), Wait));
        Assert.Null(SingleInstance.HandOver(folder, HandOverMessage.Action("Gift"), Wait));

        Assert.Equal(HandOverMessage.Link("glimmora://events/autumn"), Next());
        Assert.Equal(HandOverMessage.Action("Gift"), Next());
    }

    [Fact]
    public void Junk_an_oversized_message_and_a_silent_peer_are_refused_and_the_next_hand_over_still_works()
    {
        using var first = Serving();

        // Sent raw, because HandOver takes a ready-made message and could not deliver junk.
        Assert.StartsWith("refused: not a message", Send(Encoding.UTF8.GetBytes("rm -rf ~\n")), StringComparison.Ordinal);
        Assert.StartsWith("refused: longer than", Send(new byte[HandOverMessage.MaxBytes + 100]), StringComparison.Ordinal);
        // Both refusals are taken out here, or the wait for the silent peer below would be
        // satisfied by one of them.
        Assert.True(refused.TryTake(out _, Wait) && refused.TryTake(out _, Wait), "The two refusals were not reported.");
        using (var silent = Connect())
        {
            // Says nothing and keeps the line open: cut off after the holder's short wait.
            Assert.True(refused.TryTake(out var why, Wait), "The silent peer was never cut off.");
            Assert.Contains("failed", why, StringComparison.Ordinal);
        }

        Assert.Null(SingleInstance.HandOver(folder, HandOverMessage.Open, Wait));
        Assert.Equal(HandOverMessage.Open, Next());
    }

    [Fact]
    public void A_game_still_starting_takes_hand_overs_at_once_keeps_them_for_when_it_serves_and_bounds_how_many()
    {
        // Claimed but not yet serving, which is the state of a game that is still loading.
        using var first = Claim();

        // The window and the scenes are not up yet: the launches are answered all the same.
        for (var i = 0; i < SingleInstance.MaxWaiting; i++)
        {
            Assert.Null(SingleInstance.HandOver(folder, HandOverMessage.Link("glimmora://events/autumn-" + i), Wait));
        }

        // One more than MaxWaiting is turned away with a reason, and those already waiting stay.
        Assert.Contains("still starting", SingleInstance.HandOver(folder, HandOverMessage.Action("Gift"), Wait), StringComparison.Ordinal);
        Assert.Empty(received);

        // Serving delivers the waiting messages in the order they came, which the numbered links
        // show.
        first.Serve(received.Add, refused.Add);
        for (var i = 0; i < SingleInstance.MaxWaiting; i++)
        {
            Assert.Equal(HandOverMessage.Link("glimmora://events/autumn-" + i), Next());
        }

        // The refusal happened before there was a callback to tell, so it is reported once Serve
        // has supplied one.
        Assert.True(refused.TryTake(out var why, Wait) && why.Contains("still starting", StringComparison.Ordinal), "The refusal while starting was not reported.");
        // With the waiting messages delivered, the same action that was turned away is now taken.
        Assert.Null(SingleInstance.HandOver(folder, HandOverMessage.Action("Gift"), Wait));
        Assert.Equal(HandOverMessage.Action("Gift"), Next());
    }

    [Fact]
    public void A_peer_that_trickles_its_bytes_is_cut_off_after_the_short_wait_for_the_whole_message()
    {
        using var first = Serving();
        using var trickler = Connect();
        using var done = new CancellationTokenSource();
        // Each byte would restart a time limit set per read, so this peer is cut off only if the
        // limit covers the message as a whole.
        var trickle = new Thread(() =>
        {
            // One byte well inside each read's wait, never a whole line.
            while (!done.IsCancellationRequested)
            {
                try
                {
                    // Sending fails once the holder has closed the connection, and that ends the
                    // thread.
                    trickler.Send("g"u8.ToArray());
                }
                catch (Exception cut) when (cut is SocketException or ObjectDisposedException)
                {
                    return;
                }

                Thread.Sleep(200);
            }
        });
        trickle.Start();
        try
        {
            Assert.True(refused.TryTake(out var why, Wait), "The trickling peer was never cut off.");
            Assert.Contains("failed", why, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so the thread is told to stop and waited for
            // before the socket and the token source are disposed.
            done.Cancel();
            trickle.Join(Wait);
        }
        Assert.Null(SingleInstance.HandOver(folder, HandOverMessage.Open, Wait));
        Assert.Equal(HandOverMessage.Open, Next());
    }

    [Fact]
    public void A_folder_left_by_a_closed_or_crashed_game_can_be_claimed_again()
    {
        // Claim throws if the folder is still held, so the second call proves that the first
        // Dispose released it.
        Claim().Dispose();
        Claim().Dispose();

        // A crash leaves the socket file behind; the lock went with the process.
        File.WriteAllText(Path.Combine(folder, SingleInstance.FolderName, SingleInstance.SocketName), "stale");
        using var third = Claim();
        Assert.NotNull(third);
        // A neighbouring folder that no game has claimed: the sender gets a reason back, not an
        // exception.
        Assert.Contains("no running game", SingleInstance.HandOver(folder + "-elsewhere", HandOverMessage.Open, Wait), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_launch_hands_over_its_link_and_its_action_and_exits_and_a_launch_without_a_holder_takes_the_folder()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // A claimed folder comes with a null exit code, meaning the launch carries on. The second
        // launch below gets no instance and exit code 0, meaning it has done its work and should
        // end.
        using (var first = SingleInstance.ClaimOrHandOver(folder, [HandOverMessage.Open], output, errors, out var firstExit))
        {
            Assert.NotNull(first);
            Assert.Null(firstExit);
            first.Serve(received.Add, refused.Add);

            Assert.Null(SingleInstance.ClaimOrHandOver(folder, HandOverMessage.ForLaunch("glimmora://events/autumn", "Gift"), output, errors, out var secondExit));
            Assert.Equal(0, secondExit);
            Assert.Equal(HandOverMessage.Link("glimmora://events/autumn"), Next());
            Assert.Equal(HandOverMessage.Action("Gift"), Next());
            Assert.Contains("handed it the link and the quick action.", output.ToString(), StringComparison.Ordinal);
        }

        // The first holder was disposed at the end of the block above, so this launch claims the
        // folder and has nobody to hand over to.
        using var later = SingleInstance.ClaimOrHandOver(folder, [HandOverMessage.Open], output, errors, out var laterExit);
        Assert.NotNull(later);
        Assert.Null(laterExit);
        Assert.Empty(errors.ToString());
    }

    /// <summary>
    /// Throws instead of returning null, so a failed claim stops the test with its reason and not
    /// later with a null reference.
    /// </summary>
    private SingleInstance Claim() =>
        SingleInstance.TryClaim(folder, out _, out var problem) ?? throw new InvalidOperationException("Not claimed: " + problem);

    private SingleInstance Serving()
    {
        var instance = Claim();
        instance.Serve(received.Add, refused.Add);
        return instance;
    }

    /// <summary>
    /// Waits for the next accepted message and takes it out, so repeated calls check the order of
    /// arrival.
    /// </summary>
    private HandOverMessage Next() =>
        received.TryTake(out var message, Wait) ? message : throw new TimeoutException("Nothing was handed over.");

    private Socket Connect()
    {
        // The timeout makes Receive throw if the holder never answers, so the test cannot hang.
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = (int)Wait.TotalMilliseconds };
        socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, SingleInstance.FolderName, SingleInstance.SocketName)));
        return socket;
    }

    /// <summary>Raw bytes to the holder; its one-line answer.</summary>
    private string Send(byte[] bytes)
    {
        using var socket = Connect();
        try
        {
            socket.Send(bytes);
            // Closes the sending half alone: the holder sees the end of the message, and its
            // answer can still come back.
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException)
        {
            // The holder may stop reading at its limit and answer before the rest is sent.
        }

        var buffer = new byte[256];
        var read = socket.Receive(buffer);
        return Encoding.UTF8.GetString(buffer, 0, read).TrimEnd('\n');
    }
}
