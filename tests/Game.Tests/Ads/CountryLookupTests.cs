/*
 * Checks how the player's country is found: from the store, from a geolocation reply, or from a
 * fixed value when offline. Each case sets the reachability and the fake's reply, calls
 * LookUpCountry without Start, and reads the outcome from the store and the static
 * UserCountryCode. The rule under test is that only two ASCII letters count as a code, whichever
 * source they come from.
 */
using Slapfall.Engine.Platform;
using Slapfall.Game.Tests.Support;
using AdManager = Slapfall.Game.Manager.Ads;

namespace Slapfall.Game.Tests.Advertising;

public class CountryLookupTests : AdsFixture
{
    /// <summary>
    /// The first item only labels the case. A reply holds a success flag, the body, an error text,
    /// and whether that error was an HTTP one. An unusable body gives an empty country even when
    /// the request itself succeeded.
    /// </summary>
    public static TheoryData<string, GeolocationReply, string> Replies => new()
    {
        { "a code", new GeolocationReply(true, "{\"country\":\"DE\"}", "", false), "de" },
        { "no country", new GeolocationReply(true, "{\"city\":\"x\"}", "", false), "" },
        { "not JSON", new GeolocationReply(true, "<html>", "", false), "" },
        { "an array", new GeolocationReply(true, "[\"DE\"]", "", false), "" },
        { "a path", new GeolocationReply(true, "{\"country\":\"../../x\"}", "", false), "" },
        { "three letters", new GeolocationReply(true, "{\"country\":\"DEU\"}", "", false), "" },
        { "not ASCII", new GeolocationReply(true, "{\"country\":\"Dé\"}", "", false), "" },
        { "a number", new GeolocationReply(true, "{\"country\":49}", "", false), "" },
        { "empty", new GeolocationReply(true, "", "", false), "" },
        { "an HTTP error", new GeolocationReply(false, "", "404", true), "" },
        { "a timeout", new GeolocationReply(false, "", "timed out", false), "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void OnlyTwoAsciiLetters_BecomeTheCountry(string reply, GeolocationReply answer, string expected)
    {
        Engine.SetService<INetworkReachability>(new FixedReachability(true));
        Geolocation.Reply = answer;
        string? completed = null;

        Ads.LookUpCountry(code => completed = code);

        // Passing the label as the message makes a failing row name itself. A callback that never
        // ran also fails here, since null differs from the empty string.
        Assert.True(completed == expected, reply);
        Assert.Equal(expected, Engine.Store.GetString(AdManager.COUNTRY_CODE_KEY));
        Assert.Equal(expected, AdManager.UserCountryCode);
    }

    [Fact]
    public void FailuresLogTheirKind()
    {
        Engine.SetService<INetworkReachability>(new FixedReachability(true));
        Geolocation.Reply = new GeolocationReply(false, "", "503", true);
        Ads.LookUpCountry(_ => { });
        // A second lookup still sends a request, because the failed first one left no usable code
        // in the store.
        Geolocation.Reply = new GeolocationReply(false, "", "refused", false);
        Ads.LookUpCountry(_ => { });

        Assert.Contains("HTTP Error: 503", Log.Captured.Select(e => e.Message));
        Assert.Contains("Error: refused", Log.Captured.Select(e => e.Message));
    }

    [Fact]
    public void WithoutANetwork_TheCountryIsUsForGood_AndNoRequestIsSent()
    {
        Engine.SetService<INetworkReachability>(new FixedReachability(false));

        Ads.LookUpCountry(_ => { });

        // The code is written to the store, and a stored code is used without asking again, so
        // "us" remains even once a network is there.
        Assert.Equal(("us", 0), (Engine.Store.GetString(AdManager.COUNTRY_CODE_KEY), Geolocation.Requests));
    }

    /// <summary>
    /// A stored "FR" is lowered to "fr" without a request. "../flags" is not a code, so one request
    /// is sent, and the fake's unchanged reply gives no country.
    /// </summary>
    [Theory]
    [InlineData("fr", "fr", 0)]
    [InlineData("FR", "fr", 0)]
    [InlineData("../flags", "", 1)]
    public void AStoredCode_IsUsedWhenItIsACode_OtherwiseAskedAgain(string stored, string expected, int requests)
    {
        Engine.SetService<INetworkReachability>(new FixedReachability(true));
        Engine.Store.SetString(AdManager.COUNTRY_CODE_KEY, stored);

        Ads.LookUpCountry(_ => { });

        Assert.Equal((expected, requests), (AdManager.UserCountryCode, Geolocation.Requests));
    }
}
