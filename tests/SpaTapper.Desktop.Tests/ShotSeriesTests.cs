/*
 * Checks which frames ShotSeries counts as due for a picture and how it builds the file path for a
 * frame.
 */
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class ShotSeriesTests
{
    /// <summary>
    /// Frame 0 divides evenly by 30 yet is not due, because frames count from one.
    /// </summary>
    [Theory]
    [InlineData(30, 1, false)]
    [InlineData(30, 29, false)]
    [InlineData(30, 30, true)]
    [InlineData(30, 60, true)]
    [InlineData(1, 1, true)]
    [InlineData(30, 0, false)]
    public void PicturesComeEveryNFramesCountedFromOne(int every, int frame, bool due) =>
        Assert.Equal(due, new ShotSeries("/tmp/shots", every).IsDue(frame));

    [Fact]
    public void APictureIsNamedByItsFrameWithSixDigits()
    {
        var series = new ShotSeries("/tmp/shots", 30);
        // Six digits is the least width: 123 is padded to 000123, while 1234567 keeps all seven.
        Assert.Equal(Path.Combine("/tmp/shots", "frame-000123.png"), series.PathFor(123));
        Assert.Equal(Path.Combine("/tmp/shots", "frame-1234567.png"), series.PathFor(1234567));
    }
}
