using System.IO.Compression;

namespace _Tolvern;

/// <summary>
/// A game's frame times, packed: each frame's time as the change of its bits from the frame before
/// (zig-zag, seven bits a byte), deflated and written as base64. A game at a fixed frame time packs
/// to a few bytes; one in the window, whose frames differ by a little each, to two or three a frame.
/// </summary>
public static class FrameTimes
{
    public static string Pack(IReadOnlyList<float> times)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int previous = 0;
            foreach (var t in times)
            {
                int bits = BitConverter.SingleToInt32Bits(t);
                uint change = ZigZag(unchecked(bits - previous));
                previous = bits;
                while (change >= 0x80)
                {
                    deflate.WriteByte((byte)(change | 0x80));
                    change >>= 7;
                }
                deflate.WriteByte((byte)change);
            }
        }
        return Convert.ToBase64String(packed.ToArray());
    }

    /// <summary>The times back, or null when the text does not hold exactly <paramref name="count"/> of them.</summary>
    public static float[]? Unpack(string text, int count)
    {
        if (count < 0) return null;
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
            var times = new float[count];
            int previous = 0;
            for (int i = 0; i < count; i++)
            {
                uint change = 0;
                for (int shift = 0; ; shift += 7)
                {
                    int b = deflate.ReadByte();
                    if (b < 0 || shift > 28) return null;
                    change |= (uint)(b & 0x7f) << shift;
                    if (b < 0x80) break;
                }
                previous = unchecked(previous + UnZigZag(change));
                times[i] = BitConverter.Int32BitsToSingle(previous);
            }
            return deflate.ReadByte() < 0 ? times : null;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }

    static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    static int UnZigZag(uint v) => (int)(v >> 1) ^ -(int)(v & 1);
}
