/*
 * Checks the PNG, .ico and .icns writers by parsing their bytes back with a small reader of its
 * own. Pattern paints the test pictures, ReadPng unpacks a PNG into plain RGBA rows, and the .ico
 * and .icns tests walk their containers and hand the embedded images to ReadPng. The container
 * tests compare the widths that come back, while the first test compares pixels. ReadPng accepts
 * just what these tests expect: 8-bit RGBA with filter type 0 on each row.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Xunit;

namespace Tolvern.Tests.Rendering;

/// <summary>The icon files parse back as their formats say: PNG pixels, the .ico directory and the .icns entries.</summary>
public class IconFilesTests
{
    /// <summary>
    /// Red grows with x and green with y, so swapped axes or flipped rows show up as wrong colours.
    /// Alpha is 0 on the diagonal and 255 elsewhere, which gives both transparent and opaque
    /// pixels.
    /// </summary>
    static Texture Pattern(int size)
    {
        var t = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t[x, y] = Color.FromBytes((byte)(x * 255 / size), (byte)(y * 255 / size), (byte)((x + y) % 256), (byte)(x == y ? 0 : 255));
        return t;
    }

    /// <summary>Width, height and RGBA rows of an unfiltered 8-bit RGBA PNG, checking every chunk's CRC.</summary>
    internal static (int width, int height, byte[] rgba) ReadPng(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }));
        int pos = 8, width = 0, height = 0;
        var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(png.Slice(pos + 4, 4));
            var body = png.Slice(pos + 8, length);
            // The CRC covers the four type bytes and the body but not the length field. A chunk
            // takes 4 + 4 + length + 4 bytes, which is the 12 + length that pos advances by.
            Assert.Equal(Crc32(png.Slice(pos + 4, 4 + length)), BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal((8, 6), (body[8], body[9]));
            }
            // Image data may be split over several IDAT chunks that form one zlib stream, so the
            // bodies are joined before inflating.
            if (type == "IDAT") idat.Write(body);
            pos += 12 + length;
        }
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte before its pixels: a 37 by 37 picture gives 37 * (148 + 1)
        // = 5513 bytes.
        Assert.Equal(height * (width * 4 + 1), rows.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    // The CRC-32 of zlib, bit by bit.
    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            // The negated low bit is either 0 or all ones, so the polynomial is mixed in just when
            // the bit shifted out was 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Fact]
    public void A_png_holds_the_pictures_pixels_row_by_row()
    {
        var t = Pattern(37);
        var (w, h, rgba) = ReadPng(IconFiles.Png(t));
        Assert.Equal((37, 37), (w, h));
        // Three of these points lie on the transparent diagonal, so colour must survive where
        // alpha is 0; (5, 30) would read differently if x and y were swapped.
        foreach (var (x, y) in new[] { (0, 0), (36, 0), (5, 30), (20, 20), (36, 36) })
        {
            var c = t[x, y];
            int i = (y * w + x) * 4;
            Assert.Equal(new[] { Round(c.R), Round(c.G), Round(c.B), Round(c.A) }, rgba[i..(i + 4)]);
        }
    }

    static byte Round(float v) => (byte)MathF.Round(v * 255f);

    [Fact]
    public void An_ico_lists_each_size_with_its_png_where_the_directory_says()
    {
        int[] sizes = [16, 48, 256];
        var ico = IconFiles.Ico(sizes.Select(Pattern).ToList());

        Assert.Equal((0, 1, sizes.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        int end = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            // A size of 256 does not fit in a byte, so the .ico directory states it as 0.
            int stated = e[0] == 0 ? 256 : e[0];
            Assert.Equal(sizes[i], stated);
            Assert.Equal(e[0], e[1]);
            Assert.Equal((1, 32), (BinaryPrimitives.ReadUInt16LittleEndian(e[4..]), BinaryPrimitives.ReadUInt16LittleEndian(e[6..])));
            int length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            // The images must follow the directory without gaps: with three entries the first
            // starts at 6 + 16 * 3 = 54, and the next where the one before ended.
            Assert.Equal(end, offset);
            Assert.Equal(sizes[i], ReadPng(ico.AsSpan(offset, length)).width);
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
        Assert.Throws<ArgumentException>(() => IconFiles.Ico([Pattern(512)]));
    }

    [Fact]
    public void An_icns_chains_typed_png_entries_to_its_stated_length()
    {
        int[] sizes = [16, 32, 128, 512];
        var icns = IconFiles.Icns(sizes.Select(Pattern).ToList());

        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int pos = 8;
        var found = new List<(string, int)>();
        while (pos < icns.Length)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, pos, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(pos + 4));
            // An entry's length counts its own 8-byte header, so the PNG inside is 8 bytes
            // shorter.
            found.Add((type, ReadPng(icns.AsSpan(pos + 8, length - 8)).width));
            pos += length;
        }
        Assert.Equal(icns.Length, pos);
        Assert.Equal(new[] { ("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic09", 512) }, found);
        Assert.Throws<ArgumentException>(() => IconFiles.Icns([Pattern(20)]));
    }
}
