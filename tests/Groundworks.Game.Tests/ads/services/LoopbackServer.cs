/*
 * Answers real HTTP requests on this machine so that client code can be tested against chosen
 * replies. The constructor starts listening and leaves AcceptLoop running in the background. Each
 * connection gets its own Serve task, which reads one request, records it, asks the handler for a
 * reply and sends it. Reads, writes and pauses share one stop token, so Dispose also ends answers
 * that are still held back. Handlers can run at the same time on pool threads, so state they share
 * with a test needs synchronised access.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1, port 0, for the services' tests: one request per
/// connection, and answers that can be slow, broken off, huge or wrong on purpose.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Static, so the sockets stay referenced: one that was collected would give its port back.
    /// Tests running in parallel may add to it at once.
    /// </summary>
    private static readonly ConcurrentBag<Socket> HeldPorts = new();

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<LoopbackRequest, LoopbackReply> _handler;
    private int _requests;

    public LoopbackServer(Func<LoopbackRequest, LoopbackReply> handler)
    {
        _handler = handler;
        _listener.Start();
        // Port 0 lets the system choose, so the real number is known only after Start. Connections
        // made before AcceptLoop gets going wait in the listener's queue.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Requests answered (or being answered) so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>
    /// Filled before the handler runs, in the order in which requests were completely read, which
    /// may differ from the order of connecting.
    /// </summary>
    public ConcurrentQueue<LoopbackRequest> Received { get; } = new();

    /// <summary>
    /// The path is appended as given, so it needs its leading slash; without one it would run into
    /// the port number.
    /// </summary>
    public string Url(string path) => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + path;

    /// <summary>
    /// An address where nothing listens: connections are refused. The port stays bound (without
    /// listening) for the rest of the run, so no other test's server can be given it meanwhile.
    /// </summary>
    public static string DeadUrl(string path)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        HeldPorts.Add(socket);
        int port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        return "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + path;
    }

    /// <summary>
    /// Does not wait for Serve tasks still under way. Their cancelled reads and waits end in
    /// exceptions that Serve catches.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a held or slow answer does not keep the next connection from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                if (request is null)
                {
                    return;
                }

                // Counted and recorded before anything is sent, so a client that has its answer
                // can rely on the request being in both Requests and Received.
                Interlocked.Increment(ref _requests);
                Received.Enqueue(request);
                var reply = _handler(request);
                await Send(stream, reply);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // the client hung up (as it should on a huge or slow answer) or the server stopped
            }
        }
    }

    /// <summary>
    /// Reads the head one byte at a time, so nothing of the body is taken along with it. Returns
    /// null if the client closes before the blank line, and such a connection is not counted.
    /// </summary>
    private async Task<LoopbackRequest?> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 64 * 1024)
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
            {
                return null;
            }

            head.Add(one[0]);
            int n = head.Count;
            // The head ends at the first empty line, that is, two CR LF pairs in a row. At 64 KB
            // the loop stops without one, and what was read is parsed as it stands.
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
            {
                break;
            }
        }

        string[] lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        string[] first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            // This also drops the empty strings that the split leaves at the end of the head. A
            // header sent twice keeps its last value.
            if (colon > 0)
            {
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
        }

        var body = Array.Empty<byte>();
        // Only an announced length brings a body; without a positive Content-Length it stays
        // empty.
        if (headers.TryGetValue("Content-Length", out string? length) && int.TryParse(length, CultureInfo.InvariantCulture, out int bytes) && bytes > 0)
        {
            body = new byte[bytes];
            await stream.ReadExactlyAsync(body, _stop.Token);
        }

        return new LoopbackRequest(first[0], first.Length > 1 ? first[1] : "/", headers, body);
    }

    private async Task Send(NetworkStream stream, LoopbackReply reply)
    {
        if (reply.Gate is { } gate)
        {
            // Waiting with the stop token lets Dispose end the wait even if the gate never
            // completes.
            await gate.WaitAsync(_stop.Token);
        }

        if (reply.Delay > TimeSpan.Zero)
        {
            await Task.Delay(reply.Delay, _stop.Token);
        }

        // StreamBytes, when set, takes the place of Body in both the announced length and what is
        // sent.
        long length = reply.StreamBytes > 0 ? reply.StreamBytes : reply.Body.Length;
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(reply.Status == 200 ? "OK" : "Status").Append("\r\n");
        head.Append("Content-Type: ").Append(reply.ContentType).Append("\r\n");
        if (reply.Location is not null)
        {
            head.Append("Location: ").Append(reply.Location).Append("\r\n");
        }

        if (reply.SendLength)
        {
            head.Append("Content-Length: ").Append(length).Append("\r\n");
        }

        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);

        if (reply.StreamBytes > 0)
        {
            // a huge answer made on the fly: the client is expected to hang up long before the end
            var chunk = new byte[64 * 1024];
            chunk.AsSpan().Fill((byte)'x');
            // The last piece is cut to what remains: for 100000 bytes, 65536 are sent and then
            // 34464.
            for (long sent = 0; sent < reply.StreamBytes; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, reply.StreamBytes - sent)), _stop.Token);
            }
        }
        else if (reply.Trickle > TimeSpan.Zero)
        {
            for (int i = 0; i < reply.Body.Length; i++)
            {
                await stream.WriteAsync(reply.Body.AsMemory(i, 1), _stop.Token);
                await Task.Delay(reply.Trickle, _stop.Token);
            }
        }
        else
        {
            await stream.WriteAsync(reply.Body, _stop.Token);
        }
    }
}
