/*
 * Runs HttpsGeolocation against a LocalHttpsServer on this machine and checks the reply its
 * callback gets. Ask serves the requests that go out: it sends one and then runs engine frames
 * until the reply is delivered. Addresses that are refused beforehand are tested without frames,
 * because their failure must arrive inside the RequestCountry call.
 */
using Slapfall.Desktop.Platform;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Tests.Platform;

public sealed class HttpsGeolocationTests : IDisposable
{
    /// <summary>
    /// Shorter than the 3000 ms delay of the "slow" row, so that row ends in a timeout long before
    /// Ask gives up after ten seconds.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(1);

    private readonly LocalHttpsServer server = new();
    private readonly EngineContext engine = new(new EngineOptions { Log = new Logger { Quiet = true } });

    public void Dispose() => server.Dispose();

    /// <summary>Asks once and runs frames until the reply came (it comes only at a frame, on this thread).</summary>
    private GeolocationReply Ask(string address)
    {
        using var geolocation = new HttpsGeolocation(engine, () => address, server.TrustingHandler(), ShortTimeout);
        GeolocationReply? reply = null;
        int thread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        geolocation.RequestCountry(r =>
        {
            reply = r;
            answeredOn = Environment.CurrentManagedThreadId;
        });
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // The deadline turns a reply that never comes into a failed assertion instead of a hang:
        // answeredOn stays null and differs from the thread's id.
        while (reply == null && DateTime.UtcNow < until)
        {
            engine.Frame(1f / 60f);
            Thread.Sleep(5);
        }

        Assert.Equal(thread, answeredOn);
        return reply!.Value;
    }

    [Fact]
    public void AReply_IsHandedOverWithItsBody()
    {
        server.Body = "{\"country\":\"NL\"}";

        var reply = Ask(server.Address);

        Assert.True(reply.Succeeded, reply.Error);
        Assert.Equal("{\"country\":\"NL\"}", reply.Body);
    }

    [Theory]
    [InlineData(503, "{}", 0, true)]
    [InlineData(200, "slow", 3000, false)]
    [InlineData(200, "big", 0, false)]
    public void AStatusATimeoutOrAnOversizedReply_Fails(int status, string body, int delayMs, bool protocolError)
    {
        server.Status = status;
        // The JSON around the filler adds 14 characters, so the "big" body is just over
        // MaxReplyBytes.
        server.Body = body == "big" ? "{\"country\":\"" + new string('x', HttpsGeolocation.MaxReplyBytes) + "\"}" : body;
        server.Delay = TimeSpan.FromMilliseconds(delayMs);

        var reply = Ask(server.Address);

        Assert.False(reply.Succeeded);
        // Only a bad status counts as a protocol error; a timeout and an oversized body fail
        // without that flag.
        Assert.Equal(protocolError, reply.IsProtocolError);
        Assert.Empty(reply.Body);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://127.0.0.1:1/plain")]
    [InlineData("not an address")]
    public void NoHttpsAddress_SendsNothing_AndFailsAtOnce(string address)
    {
        using var geolocation = new HttpsGeolocation(engine, () => address, server.TrustingHandler(), ShortTimeout);
        GeolocationReply? reply = null;

        geolocation.RequestCountry(r => reply = r);

        // No frame has run since the request, so the reply must already be set here.
        Assert.False(reply!.Value.Succeeded);
        Assert.Equal(0, server.Requests);
    }
}
