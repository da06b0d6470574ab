using System.Net;
using System.Net.Http.Headers;
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Platform;

/// <summary>
/// The country request over HTTPS: one GET to the configured address with a short timeout and a reply size limit.
/// An empty address sends nothing and fails at once. The reply is handed to the game on the main thread (at the
/// next frame's input phase); every failure, a timeout or an oversized reply comes back as a failed reply.
/// </summary>
public sealed class HttpsGeolocation : IGeolocation, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The largest reply read; a longer one is a failure.</summary>
    public const int MaxReplyBytes = 16 * 1024;

    public const string NoAddress = "no geolocation address is set";

    private readonly EngineContext engine;
    private readonly Func<string> address;
    private readonly HttpClient client;
    private readonly Lock gate = new();
    private readonly List<(Action<GeolocationReply> OnReply, GeolocationReply Reply)> done = [];

    /// <param name="address">The service's address, read when a request is made (empty: no request).</param>
    /// <param name="handler">The HTTP handler (tests pass one that trusts their local certificate).</param>
    public HttpsGeolocation(EngineContext engine, Func<string> address, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        this.engine = engine;
        this.address = address;
        client = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true)
        {
            Timeout = timeout ?? DefaultTimeout,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        engine.InputPhase += Deliver;
    }

    public void RequestCountry(Action<GeolocationReply> onReply)
    {
        ArgumentNullException.ThrowIfNull(onReply);
        string target = address().Trim();
        if (target.Length == 0)
        {
            onReply(Failed(NoAddress, protocol: false));
            return;
        }

        if (!Uri.TryCreate(target, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            onReply(Failed($"the geolocation address '{target}' is not an https address", protocol: false));
            return;
        }

        _ = Fetch(uri, onReply);
    }

    public void Dispose()
    {
        engine.InputPhase -= Deliver;
        client.Dispose();
    }

    private async Task Fetch(Uri uri, Action<GeolocationReply> onReply)
    {
        GeolocationReply reply;
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            reply = response.IsSuccessStatusCode
                ? new GeolocationReply(true, await response.Content.ReadAsStringAsync().ConfigureAwait(false), string.Empty, false)
                : Failed(((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + response.ReasonPhrase, protocol: true);
        }
        catch (TaskCanceledException)
        {
            reply = Failed("the request timed out", protocol: false);
        }
        catch (HttpRequestException e) when (e.StatusCode is HttpStatusCode code)
        {
            reply = Failed(((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + e.Message, protocol: true);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            reply = Failed(e.Message, protocol: false);
        }

        lock (gate)
        {
            done.Add((onReply, reply));
        }
    }

    private void Deliver()
    {
        (Action<GeolocationReply> OnReply, GeolocationReply Reply)[] ready;
        lock (gate)
        {
            if (done.Count == 0)
            {
                return;
            }

            ready = [.. done];
            done.Clear();
        }

        foreach (var (onReply, reply) in ready)
        {
            onReply(reply);
        }
    }

    private static GeolocationReply Failed(string error, bool protocol) => new(false, string.Empty, error, protocol);
}
