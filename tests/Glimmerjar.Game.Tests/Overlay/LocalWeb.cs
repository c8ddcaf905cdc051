/*
 * Accepts loopback connections on a background task and treats them as the constructor's Behaviour
 * says. The listener is started inside the constructor, so Address holds a real port as soon as
 * the object exists. Dispose stops the listener, which ends the accept loop, and then closes the
 * connections that Serve kept open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimmerjar.Game.Tests.Overlay;

/// <summary>
/// A one-purpose web server on 127.0.0.1 for the internet probe, so no test ever leaves the
/// machine: it answers 200, hangs up at once, or accepts and stays silent.
/// </summary>
public sealed class LocalWeb : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Silent connections, kept open until Dispose. The accept task adds while the test's thread
    /// disposes, hence the lock.
    /// </summary>
    private readonly List<TcpClient> held = new();

    public LocalWeb(Behaviour behaviour)
    {
        listener.Start();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var client = await listener.AcceptTcpClientAsync();
                    await Serve(client, behaviour);
                }
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or IOException)
            {
                // stopped
            }
        });
    }

    public enum Behaviour
    {
        Answer,
        HangUp,
        Silent,
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>A local address where nobody listens: the connection is refused at once.</summary>
    public static string Refusing()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // Once stopped, the port just handed out has no listener, so connecting to it is refused.
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        listener.Stop();
        lock (held)
        {
            foreach (var c in held)
            {
                c.Dispose();
            }
        }
    }

    private async Task Serve(TcpClient client, Behaviour behaviour)
    {
        switch (behaviour)
        {
            case Behaviour.HangUp:
                client.Dispose();
                return;
            case Behaviour.Silent:
                lock (held)
                {
                    held.Add(client);
                }

                return;
        }

        using (client)
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            // The request's content is ignored, but it is read before replying, since closing a
            // socket with unread data can reset the connection and lose the answer.
            _ = await stream.ReadAsync(buffer);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
        }
    }
}
