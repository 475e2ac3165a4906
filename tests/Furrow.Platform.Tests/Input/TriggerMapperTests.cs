using Furrow.Platform.Input;

namespace Furrow.Platform.Tests.Input;

public class TriggerMapperTests
{
    [Theory]
    // A pad that reads 0 until the trigger is first touched: not half pulled at rest.
    [InlineData(new[] { 0f, 0f, 0f, 0.5f, -1f, 1f }, new[] { 0f, 0f, 0f, 0.75f, 0f, 1f })]
    // A pad that reads −1 at rest from the start.
    [InlineData(new[] { -1f, -1f, 0f, 1f }, new[] { 0f, 0f, 0.5f, 1f })]
    // Jitter around the first reading does not wake it.
    [InlineData(new[] { 0f, 0.03f, -0.04f }, new[] { 0f, 0f, 0f })]
    // Out of range and broken readings stay inside 0 to 1.
    [InlineData(new[] { -1f, 2f, float.NaN, -3f }, new[] { 0f, 1f, 0f, 0f })]
    public void Maps_raw_readings_to_travel(float[] raw, float[] expected)
    {
        var m = new TriggerMapper();
        for (int i = 0; i < raw.Length; i++) Assert.Equal(expected[i], m.Map(raw[i]), 4);
    }

    [Fact]
    public void Reset_forgets_the_pad()
    {
        var m = new TriggerMapper();
        m.Map(-1f);
        m.Map(0.5f);
        Assert.True(m.IsAwake);
        m.Reset();
        Assert.Equal(0f, m.Map(0f));
        Assert.False(m.IsAwake);
    }
}
