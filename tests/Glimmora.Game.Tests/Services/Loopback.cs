using System.Net;
using System.Net.Sockets;
using System.Text;
using Glimmora.Engine.Hosting;

namespace Glimmora.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request the same way: a status and a body,
/// after a delay, or not at all (it reads the request and hangs up).
/// </summary>
internal sealed class Loopback : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public Loopback(string body, int status = 200, int delayMs = 0, bool hangUp = false, string? extraHeader = null)
    {
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/config?key=sekrit0123456789abcdef0123456789";
        _ = Task.Run(() => Serve(body, status, delayMs, hangUp, extraHeader));
    }

    public string Url { get; }
    public int Requests => Volatile.Read(ref _requests);
    public List<string> RequestLines { get; } = new();

    private async Task Serve(string body, int status, int delayMs, bool hangUp, string? extraHeader)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            _ = Task.Run(async () =>
            {
                using var c = client;
                try
                {
                    var stream = c.GetStream();
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    var first = await reader.ReadLineAsync(_stop.Token);
                    lock (RequestLines) RequestLines.Add(first ?? "");
                    while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
                    Interlocked.Increment(ref _requests);
                    if (hangUp) return;
                    if (delayMs > 0) await Task.Delay(delayMs, _stop.Token);
                    var bytes = Encoding.UTF8.GetBytes(body);
                    var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n{(extraHeader != null ? extraHeader + "\r\n" : "")}\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                    await stream.WriteAsync(bytes, _stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
            });
        }
    }

    /// <summary>Runs frames (with a little real time between them) until the condition holds or the real-time limit passes.</summary>
    public static int FramesUntil(TestHost host, Func<bool> condition, double realSeconds = 5)
    {
        // Sleeps give the real time; their count bounds it (at least 2 ms each).
        int frames = 0, most = (int)(realSeconds * 500);
        while (!condition() && frames < most)
        {
            host.Frames(1);
            frames++;
            Thread.Sleep(2);
        }
        return frames;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
