/*
 * Answers HTTPS requests on the loopback address with whatever status, body and delay a test has
 * set. The constructor makes the certificate, opens the port and starts Serve, which accepts
 * clients until it is stopped and hands each to Answer on a task of its own. Answer does the TLS
 * handshake, reads the request's head, counts it and replies. Clients must use TrustingHandler, as
 * no system trusts the certificate. Cancelling stop ends the accept loop and the waits in Answer.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Slapfall.Desktop.Tests.Platform;

/// <summary>
/// A one-reply-at-a-time HTTPS server on 127.0.0.1 with a self-signed certificate, for requests that must never
/// reach the internet. Each connection gets the configured status and body, after the configured delay.
/// </summary>
public sealed class LocalHttpsServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Address is right only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 certificate;
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public LocalHttpsServer()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddHours(1));
        // Export and reload give a certificate with its own copy of the private key, which
        // outlives the key and the first certificate disposed at the end of the constructor.
        certificate = X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pfx), null);
        // Must come before Serve: accepting on a listener that has not started throws an exception
        // Serve does not catch.
        listener.Start();
        serving = Task.Run(Serve);
    }

    /// <summary>
    /// Status and Body are read after the delay, while the reply is being built, so set them before
    /// sending a request.
    /// </summary>
    public int Status { get; set; } = 200;

    public string Body { get; set; } = "{}";

    public TimeSpan Delay { get; set; }

    /// <summary>
    /// A field and not a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int Requests;

    public string Address => $"https://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/country";

    /// <summary>A client handler that trusts this server's certificate and nothing else.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, cert, _, _) => cert != null && cert.GetCertHashString() == certificate.GetCertHashString(),
        },
    };

    public void Dispose()
    {
        // Cancelling comes first so that the pending accept ends; the wait below then covers the
        // accept loop, not the answers still under way.
        stop.Cancel();
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        certificate.Dispose();
        stop.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a delayed answer does not keep the next client from being accepted.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var ssl = new SslStream(client.GetStream());
                await ssl.AuthenticateAsServerAsync(certificate);
                var buffer = new byte[4096];
                var head = new StringBuilder();
                // A blank line ends the head. It may be split over two reads, so the whole text so
                // far is searched; a request body is not waited for.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await ssl.ReadAsync(buffer, stop.Token);
                    // Zero bytes mean the client closed before its head was complete, which does
                    // not count as a request.
                    if (read == 0)
                    {
                        return;
                    }

                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }

                // Counted before the delay, so a request whose client times out is still seen.
                Interlocked.Increment(ref Requests);
                await Task.Delay(Delay, stop.Token);
                // Content-Length counts bytes, so the body is encoded before the head is written:
                // "é" is one character but two bytes.
                var body = Encoding.UTF8.GetBytes(Body);
                var reply = Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 {Status} X\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await ssl.WriteAsync(reply, stop.Token);
                await ssl.WriteAsync(body, stop.Token);
                await ssl.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or System.Security.Authentication.AuthenticationException or ObjectDisposedException)
            {
            }
        }
    }
}
