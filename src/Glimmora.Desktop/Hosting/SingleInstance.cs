using System.Net.Sockets;
using System.Text;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// One running game per data folder. The first launch holds a lock file in the folder's
/// "instance" sub-folder (the player's only: 0700, the socket 0600) and listens on a Unix domain
/// socket there; a later launch cannot take the lock, hands its deep link or quick action over
/// through the socket, and exits. The lock goes with the process that held it, so a crash leaves
/// nothing that stops the next launch. The holder answers from the moment it holds the folder:
/// what comes while the game is still starting waits for <see cref="Serve"/>.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    public const string FolderName = "instance";
    public const string LockName = "lock";
    public const string SocketName = "glimmora.sock";
    public const string Accepted = "ok";

    // sun_path holds 108 bytes with its terminator on Linux.
    private const int MaxSocketPath = 100;

    // The whole message must come within this, however slowly its bytes trickle in.
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Messages kept while the game starts; a launch beyond these is refused rather than kept.</summary>
    public const int MaxWaiting = 16;

    // How long a second launch keeps trying: the holder may still be binding its socket, or closing.
    private static readonly TimeSpan HandOverPatience = TimeSpan.FromSeconds(5);

    private readonly FileStream lockFile;
    private readonly Socket listener;
    private readonly string socketPath;
    private readonly CancellationTokenSource stopping = new();
    private readonly HandOverInbox inbox = new(MaxWaiting);
    private readonly Task serving;

    private SingleInstance(FileStream lockFile, Socket listener, string socketPath)
    {
        this.lockFile = lockFile;
        this.listener = listener;
        this.socketPath = socketPath;
        serving = Task.Run(AcceptLoop);
    }

    public string SocketPath => socketPath;

    /// <summary>
    /// Makes and drops one socket on a worker, as early as the run can: the process's first socket
    /// costs about 20 ms (loading the sockets library), which the claim would otherwise pay on the
    /// main thread a moment later.
    /// </summary>
    public static void Prepare() => _ = Task.Run(static () =>
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        }
        catch (Exception failure) when (failure is SocketException or NotSupportedException or PlatformNotSupportedException)
        {
            // The claim itself reports what is wrong with sockets here.
        }
    });

    /// <summary>
    /// This process's place: the folder's holder (returned), or a second launch that handed its
    /// messages to the holder (<paramref name="exitCode"/> 0) or could not (another exit code). A
    /// holder that is closing lets this process take the folder instead.
    /// </summary>
    public static SingleInstance? ClaimOrHandOver(string dataDir, IReadOnlyList<HandOverMessage> messages, TextWriter output, TextWriter errors, out int? exitCode)
    {
        ArgumentNullException.ThrowIfNull(messages);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        exitCode = null;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var reason = "it did not answer";
        var sent = 0;
        while (started.Elapsed < HandOverPatience)
        {
            if (TryClaim(dataDir, out var held, out var problem) is { } claimed)
            {
                return claimed;
            }

            if (!held)
            {
                errors.WriteLine("glimmora: " + problem + "; running without handing links to a running game.");
                return null;
            }

            // One message after the other; a retry goes on from the first that was not taken.
            string? failure = null;
            while (sent < messages.Count && (failure = HandOver(dataDir, messages[sent], HandOverPatience)) is null)
            {
                sent++;
            }

            if (sent == messages.Count)
            {
                output.WriteLine("Glimmora is running already: " + Told(messages));
                exitCode = DesktopApp.Ok;
                return null;
            }

            reason = failure!;
            Thread.Sleep(100);
        }

        errors.WriteLine("glimmora: a running game holds the data folder, but " + reason + ".");
        exitCode = DesktopApp.CannotStart;
        return null;
    }

    /// <summary>
    /// Takes the data folder for this process. Null when another process holds it
    /// (<paramref name="heldElsewhere"/>) or when the hand-over cannot be set up here
    /// (<paramref name="problem"/> says why; the game then runs without it).
    /// </summary>
    public static SingleInstance? TryClaim(string dataDir, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var folder = Path.Combine(dataDir, FolderName);
        var socketPath = Path.Combine(folder, SocketName);
        if (Encoding.UTF8.GetByteCount(socketPath) > MaxSocketPath)
        {
            problem = "the data folder's path is too long for the hand-over socket " + socketPath;
            return null;
        }

        FileStream? held = null;
        try
        {
            PrivateFolder(folder);
            try
            {
                held = new FileStream(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                heldElsewhere = true;
                return null;
            }

            // The lock is ours: a socket file left by a crashed run is stale.
            File.Delete(socketPath);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint(socketPath));
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(socketPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }

                socket.Listen(8);
            }
            catch
            {
                socket.Dispose();
                throw;
            }

            var claimed = new SingleInstance(held, socket, socketPath);
            held = null;
            return claimed;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or SocketException)
        {
            problem = "the hand-over socket could not be set up: " + failure.Message;
            return null;
        }
        finally
        {
            held?.Dispose();
        }
    }

    /// <summary>
    /// Hands a message to the game that holds the folder. Null when it took it; otherwise why not
    /// (nobody listening, a refusal, no answer in time).
    /// </summary>
    public static string? HandOver(string dataDir, HandOverMessage message, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(message);
        var socketPath = Path.Combine(dataDir, FolderName, SocketName);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.SendTimeout = (int)timeout.TotalMilliseconds;
        socket.ReceiveTimeout = (int)timeout.TotalMilliseconds;
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            socket.Send(message.ToBytes());
            socket.Shutdown(SocketShutdown.Send);
            var reply = ReadLine(socket, 256, timeout);
            return reply == Accepted ? null : "the running game answered: " + (reply.Length == 0 ? "nothing" : reply);
        }
        catch (SocketException failure)
        {
            return "no running game took it (" + failure.SocketErrorCode + ")";
        }
    }

    /// <summary>
    /// Where second launches' messages go from now on, starting with those that came while the
    /// game was starting. <paramref name="receive"/> gets each accepted message and
    /// <paramref name="refused"/> why a message was turned away, both on the worker that answers
    /// the socket: hand them to the main thread.
    /// </summary>
    public void Serve(Action<HandOverMessage> receive, Action<string> refused) => inbox.Attach(receive, refused);

    public void Dispose()
    {
        stopping.Cancel();
        listener.Dispose();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // A connection cut off by the close has nothing left to report.
        }

        try
        {
            File.Delete(socketPath);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The next launch that takes the lock removes it.
        }

        lockFile.Dispose();
        stopping.Dispose();
    }

    private static string Told(IReadOnlyList<HandOverMessage> messages) =>
        messages.All(m => m.Kind == HandOverKind.Open)
            ? "brought it to the front."
            : "handed it the " + string.Join(" and the ", messages.Where(m => m.Kind != HandOverKind.Open).Select(m => m.Kind == HandOverKind.Link ? "link" : "quick action")) + ".";

    private static void PrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.CreateDirectory(folder, ownerOnly);
        if (File.GetUnixFileMode(folder) != ownerOnly)
        {
            File.SetUnixFileMode(folder, ownerOnly);
        }
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception failure) when (failure is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            using (client)
            {
                try
                {
                    // One connection at a time, each cut off after a short wait: a stalled peer cannot hold the game.
                    client.SendTimeout = (int)ReadTimeout.TotalMilliseconds;
                    var bytes = ReadUpTo(client, HandOverMessage.MaxBytes + 1, ReadTimeout);
                    var message = HandOverMessage.Parse(bytes, out var problem);
                    if (message is not null && !inbox.Take(message))
                    {
                        message = null;
                        problem = "the game is still starting and has " + MaxWaiting + " messages waiting";
                    }

                    client.Send(Encoding.UTF8.GetBytes((message is null ? "refused: " + problem : Accepted) + "\n"));
                    if (message is null)
                    {
                        inbox.Refuse(problem!);
                    }
                }
                catch (SocketException failure)
                {
                    inbox.Refuse("the connection failed: " + failure.SocketErrorCode);
                }
            }
        }
    }

    private static byte[] ReadUpTo(Socket socket, int limit, TimeSpan within)
    {
        var buffer = new byte[limit];
        var length = 0;
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (length < limit)
        {
            var left = within - started.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                throw new SocketException((int)SocketError.TimedOut);
            }

            socket.ReceiveTimeout = Math.Max(1, (int)Math.Ceiling(left.TotalMilliseconds));
            var read = socket.Receive(buffer, length, limit - length, SocketFlags.None);
            if (read == 0)
            {
                break;
            }

            length += read;
            if (buffer.AsSpan(0, length).Contains((byte)'\n'))
            {
                break;
            }
        }

        return buffer[..length];
    }

    private static string ReadLine(Socket socket, int limit, TimeSpan within) =>
        Encoding.UTF8.GetString(ReadUpTo(socket, limit, within)).TrimEnd('\n');
}
