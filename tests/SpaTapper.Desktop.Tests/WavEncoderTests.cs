/*
 * Encodes short float buffers with WavEncoder and reads the resulting bytes back at fixed offsets.
 * One test covers the header fields, one the conversion of samples to 16 bits, and one the refusal
 * of a sample rate of zero.
 */
using System.Buffers.Binary;
using System.Text;
using SpaTapper.Desktop;

namespace SpaTapper.Desktop.Tests;

public class WavEncoderTests
{
    [Fact]
    public void HeaderDescribesMono16BitPcm()
    {
        // 100 samples at 2 bytes each make the 200 data bytes expected below.
        var bytes = WavEncoder.EncodeMono16(new float[100], 22050);
        Assert.Equal(WavEncoder.HeaderSize + 200, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 4-byte tag and the 4-byte size field itself, hence the 8.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));   // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));   // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples × 1 channel × 2 bytes = 44100.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    [Fact]
    public void SamplesAreScaledAndClampedNeverWrapped()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 3f, -3f, float.NaN];
        var bytes = WavEncoder.EncodeMono16(samples, 44100);
        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavEncoder.HeaderSize + 2 * i));
        // Full scale is 32767 on both sides, so -1 gives -32767 and not -32768. The inputs 3 and
        // -3 stop at the same limits, and NaN becomes 0.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767, -32767, 0], Enumerable.Range(0, samples.Length).Select(i => (int)Sample(i)));
    }

    [Fact]
    public void ANonPositiveSampleRateIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.EncodeMono16(new float[1], 0));
}
