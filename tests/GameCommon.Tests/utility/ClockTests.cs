/*
 * Checks how Clock derives its times, first from the device's zone alone and then from sync data.
 * The clock is static, so each case sets it up with a ManualTime and Dispose tears it down before
 * the next.
 */
using Core.Utility;

namespace GameCommon.Tests.Utility;

public sealed class ClockTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 1, 5, 12, 0, 0);

    public void Dispose() => Clock.TearDown();

    /// <summary>
    /// Offsets are cut to half hours towards zero: 5:45 becomes 5:30, and -9:45 becomes -9:30, not
    /// -10:00.
    /// </summary>
    [Theory]
    [InlineData(540, 540)]
    [InlineData(345, 330)]
    [InlineData(-585, -570)]
    public void ServiceTimeStartsAsTheDevicesInHalfHours(int deviceMinutes, int serviceMinutes)
    {
        Clock.SetUp(
            new ManualTime(
                Noon,
                TimeZoneInfo.CreateCustomTimeZone("Device", TimeSpan.FromMinutes(deviceMinutes), "", "")
            )
        );

        Assert.Equal(Noon.AddMinutes(serviceMinutes), Clock.ServiceNow);
    }

    [Fact]
    public void ASynchronisedClockRunsOnTheServersTimeScaleAndZone()
    {
        var device = new ManualTime(Noon.AddYears(-3));
        Clock.SetUp(device);
        Clock.UpdateSyncData(
            new()
            {
                SystemUtcNow = Noon,
                Scale = 2,
                ScaleOrigin = Noon,
                ShiftOffset = TimeSpan.FromDays(1),
                ServiceTimeZoneId = "../No/Such Zone",
                ServiceTimeBaseUtcOffset = TimeSpan.FromHours(9),
                UtcDateLineOffset = TimeSpan.FromHours(4),
            }
        );

        device.Advance(TimeSpan.FromSeconds(10));

        // Ten device seconds at scale 2 make 20, on top of the shift of a day. The zone id matches
        // no zone, so the base offset of nine hours counts.
        DateTime utc = Noon.AddDays(1).AddSeconds(20);
        Assert.Equal((utc, utc.AddHours(9), utc.AddHours(4)), (Clock.UtcNow, Clock.ServiceNow, Clock.DateLineNow));
    }
}
