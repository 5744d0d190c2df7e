/*
 * Checks how Link.Parse turns a text such as "1001:250,150" into a player id and a link with its
 * lag and jitter in milliseconds, and how it refuses malformed texts.
 */
using LocalServers;

namespace EndToEnd;

/// <summary>The links that the servers' command line gives players.</summary>
public sealed class ServerLinkTests
{
    [Theory]
    [InlineData("1002:400", 1002, 400, 0)]
    [InlineData("1001:250,150", 1001, 250, 150)]
    [InlineData("1003:40,0", 1003, 40, 0)]
    public void A_link_names_the_player_its_lag_and_its_jitter(string text, int uid, int lag, int jitter)
    {
        var (parsedUid, link) = Link.Parse(text);

        // A text without a jitter, like "1002:400", gives zero, and the loss is 0.0 in each case.
        Assert.Equal(
            (uid, TimeSpan.FromMilliseconds(lag), TimeSpan.FromMilliseconds(jitter), 0.0),
            (parsedUid, link.Lag, link.Jitter, link.Loss)
        );
    }

    /// <summary>
    /// "1002:40,50" is refused although both numbers are valid: its jitter is larger than its lag.
    /// </summary>
    [Theory]
    [InlineData("400")]
    [InlineData("1002:")]
    [InlineData("x:400")]
    [InlineData("1002:-40")]
    [InlineData("1002:40,50")]
    [InlineData("1002:40,10,5")]
    [InlineData("1002:0.5")]
    public void A_link_that_means_nothing_is_refused_with_the_form_it_should_have(string text)
    {
        var error = Assert.Throws<ArgumentException>(() => Link.Parse(text));

        Assert.Contains(text, error.Message);
    }
}
