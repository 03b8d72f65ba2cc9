/*
 * Gives tests a clock whose UTC time stands still at the instant passed in.
 */
namespace Brackenfold.Platform.Tests.Profile;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Noon = new(new DateTimeOffset(2024, 5, 6, 12, 34, 56, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;
}
