using System.Net.Sockets;
using System.Text;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// One running game per data folder. The first launch holds a lock file in the folder's
/// "instance" sub-folder (the player's only: 0700, the socket 0600) and listens on a Unix domain
/// socket there; a later launch cannot take the lock, hands its deep link or quick action over
/// through the socket, and exits. The lock goes with the process that held it, so a crash leaves
/// nothing that stops the next launch.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    public const string FolderName = "instance";
    public const string LockName = "lock";
    public const string SocketName = "glimmora.sock";
    public const string Accepted = "ok";

    // sun_path holds 108 bytes with its terminator on Linux.
    private const int MaxSocketPath = 100;

    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(2);

    // How long a second launch keeps trying: the holder may still be binding its socket, or closing.
    private static readonly TimeSpan HandOverPatience = TimeSpan.FromSeconds(5);

    private readonly FileStream lockFile;
    private readonly Socket listener;
    private readonly string socketPath;
    private readonly CancellationTokenSource stopping = new();
    private Task? serving;

    private SingleInstance(FileStream lockFile, Socket listener, string socketPath)
    {
        this.lockFile = lockFile;
        this.listener = listener;
        this.socketPath = socketPath;
    }

    public string SocketPath => socketPath;

    /// <summary>
    /// This process's place: the folder's holder (returned), or a second launch that handed its
    /// message to the holder (<paramref name="exitCode"/> 0) or could not (another exit code). A
    /// holder that is closing lets this process take the folder instead.
    /// </summary>
    public static SingleInstance? ClaimOrHandOver(string dataDir, HandOverMessage message, TextWriter output, TextWriter errors, out int? exitCode)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        exitCode = null;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var reason = "it did not answer";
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

            if (HandOver(dataDir, message, HandOverPatience) is not { } failure)
            {
                output.WriteLine("Glimmora is running already: " + (message.Kind == HandOverKind.Open ? "brought it to the front." : "handed it the " + (message.Kind == HandOverKind.Link ? "link." : "quick action.")));
                exitCode = DesktopApp.Ok;
                return null;
            }

            reason = failure;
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
            var reply = ReadLine(socket, 256);
            return reply == Accepted ? null : "the running game answered: " + (reply.Length == 0 ? "nothing" : reply);
        }
        catch (SocketException failure)
        {
            return "no running game took it (" + failure.SocketErrorCode + ")";
        }
    }

    /// <summary>
    /// Answers second launches on a worker until disposed. <paramref name="receive"/> gets each
    /// accepted message and <paramref name="refused"/> why a message was turned away, both on the
    /// worker: hand them to the main thread.
    /// </summary>
    public void Serve(Action<HandOverMessage> receive, Action<string> refused)
    {
        ArgumentNullException.ThrowIfNull(receive);
        ArgumentNullException.ThrowIfNull(refused);
        serving ??= Task.Run(() => AcceptLoop(receive, refused));
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Dispose();
        try
        {
            serving?.Wait(TimeSpan.FromSeconds(2));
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

    private async Task AcceptLoop(Action<HandOverMessage> receive, Action<string> refused)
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
                    client.ReceiveTimeout = (int)ReadTimeout.TotalMilliseconds;
                    client.SendTimeout = (int)ReadTimeout.TotalMilliseconds;
                    var bytes = ReadUpTo(client, HandOverMessage.MaxBytes + 1);
                    var message = HandOverMessage.Parse(bytes, out var problem);
                    client.Send(Encoding.UTF8.GetBytes((message is null ? "refused: " + problem : Accepted) + "\n"));
                    if (message is null)
                    {
                        refused(problem!);
                    }
                    else
                    {
                        receive(message);
                    }
                }
                catch (SocketException failure)
                {
                    refused("the connection failed: " + failure.SocketErrorCode);
                }
            }
        }
    }

    private static byte[] ReadUpTo(Socket socket, int limit)
    {
        var buffer = new byte[limit];
        var length = 0;
        while (length < limit)
        {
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

    private static string ReadLine(Socket socket, int limit) =>
        Encoding.UTF8.GetString(ReadUpTo(socket, limit)).TrimEnd('\n');
}
