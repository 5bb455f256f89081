/*
 * Checks that a manual clock moves only by Advance, whose 0.5 seconds add 500 milliseconds.
 */
namespace HeroArena.Engine.Tests;

public class ManualClockTests
{
    [Fact]
    public void AdvancesOnlyWhenTold()
    {
        var c = new ManualClock(1000);
        Assert.Equal(1000, c.UtcNowMillis);
        c.Advance(0.5);
        Assert.Equal(1500, c.UtcNowMillis);
    }
}
