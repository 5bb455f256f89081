using HeroArena.Engine;

namespace HeroArena.Engine.Tests;

public class FixedStepClockTests
{
    [Theory]
    [InlineData(new[] { 16.7f, 16.6f, 16.7f }, new[] { 1, 1, 1 })]      // on time: one step a frame
    [InlineData(new[] { 16.5f, 16.9f, 16.6f }, new[] { 1, 1, 1 })]      // a little early or late
    [InlineData(new[] { 8.3f, 8.4f, 8.3f, 8.4f }, new[] { 0, 1, 0, 1 })] // drawn at 120 Hz: a step every other frame
    [InlineData(new[] { 33.3f, 50f }, new[] { 2, 3 })]                  // drawn late: the missed steps follow
    [InlineData(new[] { 1000f, 16.7f }, new[] { 6, 1 })]                // a stall: a tenth of a second caught up, no more
    public void Logic_keeps_sixty_steps_a_second_whatever_the_drawing_s_pace(float[] millis, int[] steps)
    {
        var clock = new FixedStepClock();
        Assert.Equal(steps, millis.Select(ms => clock.Advance(ms / 1000f)));
    }

    [Fact]
    public void Over_a_minute_of_uneven_frames_the_steps_match_the_real_time()
    {
        var clock = new FixedStepClock();
        var random = new Random(7);
        double real = 0;
        var steps = 0;
        while (real < 60)
        {
            var ms = 5 + random.NextDouble() * 40;
            real += ms / 1000;
            steps += clock.Advance((float)(ms / 1000));
        }
        Assert.InRange(steps, 3599, 3601);
    }
}
