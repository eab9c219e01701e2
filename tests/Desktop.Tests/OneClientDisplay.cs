using System.Net.Sockets;

namespace Fallwick.Desktop.Tests;

/// <summary>
/// An X display that lets one client in: its first connection is relayed to a real server, every later one is closed
/// at once, as a server does that is full or going away. A game's display probe gets through; the window library,
/// which connects next, is refused.
/// </summary>
internal sealed class OneClientDisplay : IDisposable
{
    private readonly Socket listener;
    private readonly string socketPath;
    private readonly string lockPath;
    private readonly string serverSocket;
    private readonly List<Socket> relayed = new();
    private readonly Thread acceptor;

    private OneClientDisplay(Socket listener, int number, string serverSocket)
    {
        this.listener = listener;
        this.serverSocket = serverSocket;
        socketPath = SocketPathOf(number);
        lockPath = LockPathOf(number);
        Display = ":" + number;
        acceptor = new Thread(Accept) { IsBackground = true, Name = "OneClientDisplay" };
        acceptor.Start();
    }

    public string Display { get; }

    /// <summary>A display in front of <paramref name="server"/>, on a number no server holds.</summary>
    public static OneClientDisplay Start(XvfbServer server)
    {
        for (var number = 600; number < 700; number++)
        {
            // The lock file, with a live process's id in it as X servers write theirs, keeps servers off this number.
            try
            {
                using var stream = new FileStream(LockPathOf(number), FileMode.CreateNew, FileAccess.Write);
                using var writer = new StreamWriter(stream);
                writer.Write($"{Environment.ProcessId,10}\n");
            }
            catch (IOException)
            {
                continue;
            }
            if (File.Exists(SocketPathOf(number)))
            {
                File.Delete(LockPathOf(number));
                continue;
            }
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(SocketPathOf(number)));
            listener.Listen(8);
            return new OneClientDisplay(listener, number, server.SocketPath);
        }
        throw new InvalidOperationException("No free X display number between :600 and :699.");
    }

    public void Dispose()
    {
        listener.Dispose();
        acceptor.Join(TimeSpan.FromSeconds(5));
        lock (relayed)
        {
            foreach (var socket in relayed) socket.Dispose();
        }
        File.Delete(socketPath);
        File.Delete(lockPath);
    }

    private static string SocketPathOf(int number) => "/tmp/.X11-unix/X" + number;

    private static string LockPathOf(int number) => $"/tmp/.X{number}-lock";

    private void Accept()
    {
        var first = true;
        while (true)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (!first)
            {
                client.Dispose();
                continue;
            }
            first = false;
            var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            server.Connect(new UnixDomainSocketEndPoint(serverSocket));
            lock (relayed) relayed.AddRange([client, server]);
            _ = Relay(client, server);
            _ = Relay(server, client);
        }
    }

    private static async Task Relay(Socket from, Socket to)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                var read = await from.ReceiveAsync(buffer, SocketFlags.None);
                if (read == 0) break;
                await to.SendAsync(buffer.AsMemory(0, read), SocketFlags.None);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
        try
        {
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }
}
