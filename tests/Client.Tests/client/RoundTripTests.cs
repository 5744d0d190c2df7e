using Client.Client.Session;

namespace Client.Tests.Client;

/// <summary>A link's round trips, as the session measures them, one answer after another.</summary>
public sealed class RoundTripTests
{
    private const float Tick = 1 / 30f;

    private readonly RoundTrip _roundTrip = new();
    private DateTime _now = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The lead covers the round trip and half as much again, however long the round trip is.</summary>
    [Theory]
    [InlineData(80)]
    [InlineData(800)]
    [InlineData(2000)]
    [InlineData(5000)]
    public void The_lead_covers_a_steady_link_however_slow(int milliseconds)
    {
        Answers(milliseconds, count: 20, apart: 100);

        double leadSeconds = _roundTrip.LeadTicks(Tick) * Tick;
        Assert.InRange(leadSeconds, 1.5 * milliseconds / 1000, 1.5 * milliseconds / 1000 + 0.2);
    }

    /// <summary>
    /// A stall lets all that it held back go at once: the round trips end together, from as long as the stall down to
    /// near the usual, and the link is as before.
    /// </summary>
    [Fact]
    public void A_stall_leaves_the_lead_as_it_was()
    {
        Answers(80, count: 20, apart: 100);
        int before = _roundTrip.LeadTicks(Tick);

        for (int held = 3000; held > 400; held -= 100)
            Answer(held, apart: 1);
        Answers(80, count: 3, apart: 100);

        Assert.Equal(before, _roundTrip.LeadTicks(Tick));
    }

    /// <summary>A link that has become slower keeps giving long round trips, and within half of one the lead follows.</summary>
    [Fact]
    public void A_link_that_became_slower_is_followed_within_half_of_its_round_trip()
    {
        Answers(80, count: 20, apart: 100);

        Answers(2000, count: 9, apart: 100);
        Assert.True(_roundTrip.LeadTicks(Tick) * Tick < 1, "Answers over less than half a round trip moved the lead.");
        Answers(2000, count: 2, apart: 100);

        Assert.True(_roundTrip.LeadTicks(Tick) * Tick >= 3, $"The lead is {_roundTrip.LeadTicks(Tick)} ticks.");
    }

    [Fact]
    public void Before_any_answer_there_is_no_lead() => Assert.Equal(0, _roundTrip.LeadTicks(Tick));

    private void Answers(int milliseconds, int count, int apart)
    {
        for (int i = 0; i < count; i++)
            Answer(milliseconds, apart);
    }

    private void Answer(int milliseconds, int apart)
    {
        _now += TimeSpan.FromMilliseconds(apart);
        _roundTrip.Add(TimeSpan.FromMilliseconds(milliseconds), _now);
    }
}
