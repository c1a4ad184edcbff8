/*
 * Encodes five samples, two of them beyond full scale, and reads header and data back at their
 * fixed byte offsets.
 */
using System.Buffers.Binary;
using Tetramorph.Host.Audio;

namespace Tetramorph.Tests.Host;

public sealed class WavFileTests
{
    [Fact]
    public void Samples_AreWrittenAs16BitMonoPcm_HeldToFullScale()
    {
        var bytes = WavFile.Encode([0f, 0.5f, -1f, 3f, -3f], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal((1, 1, 22050, 16), (BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), (int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)))).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767, not -32768. 0.5 comes to 16383.5 and
        // is rounded to 16384; 3 and -3 are held to the limits.
        Assert.Equal([0, 16384, -32767, 32767, -32767], samples.Select(sample => (int)sample));
    }
}
