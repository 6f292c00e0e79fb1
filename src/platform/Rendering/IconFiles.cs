using System.Buffers.Binary;
using System.IO.Compression;

namespace Tolvern.Platform.Rendering;

/// <summary>
/// Pictures as the files desktops take for an application's icon: PNG, the Windows .ico (PNG
/// entries, one per size) and the macOS .icns (PNG entries under the types for their sizes).
/// Written by hand so that no window or native library is needed to make them.
/// </summary>
public static class IconFiles
{
    static readonly byte[] pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture as an 8-bit RGBA PNG, top row first.</summary>
    public static byte[] Png(Texture picture)
    {
        int w = picture.Width, h = picture.Height;
        var raw = new byte[h * (w * 4 + 1)];
        int p = 0;
        for (int y = 0; y < h; y++)
        {
            raw[p++] = 0; // no row filter
            for (int x = 0; x < w; x++)
            {
                var c = picture[x, y];
                raw[p++] = Byte(c.R);
                raw[p++] = Byte(c.G);
                raw[p++] = Byte(c.B);
                raw[p++] = Byte(c.A);
            }
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        var file = new MemoryStream();
        file.Write(pngSignature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A Windows icon holding each picture as a PNG entry; pictures up to 256 pixels.</summary>
    public static byte[] Ico(IReadOnlyList<Texture> pictures)
    {
        var images = pictures.Select(Png).ToArray();
        var file = new MemoryStream();
        var head = new byte[6 + 16 * images.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Length);
        int offset = head.Length;
        for (int i = 0; i < images.Length; i++)
        {
            int size = pictures[i].Width;
            if (size > 256 || pictures[i].Height != size) throw new ArgumentException("an icon entry is square and at most 256 pixels");
            var e = head.AsSpan(6 + 16 * i);
            e[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            e[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            offset += images[i].Length;
        }
        file.Write(head);
        foreach (var image in images) file.Write(image);
        return file.ToArray();
    }

    /// <summary>The .icns entry type for a square PNG of each size macOS reads.</summary>
    public static readonly IReadOnlyDictionary<int, string> IcnsTypes = new Dictionary<int, string>
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    /// <summary>A macOS icon holding each picture as a PNG entry; the sizes must be ones <see cref="IcnsTypes"/> names.</summary>
    public static byte[] Icns(IReadOnlyList<Texture> pictures)
    {
        var body = new MemoryStream();
        foreach (var picture in pictures)
        {
            if (picture.Height != picture.Width || !IcnsTypes.TryGetValue(picture.Width, out var type))
                throw new ArgumentException($"macOS has no icon entry for {picture.Width}x{picture.Height}");
            var png = Png(picture);
            var head = new byte[8];
            WriteType(head, type);
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), 8 + png.Length);
            body.Write(head);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        WriteType(file, "icns");
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }

    static void WriteType(Span<byte> at, string type)
    {
        for (int i = 0; i < 4; i++) at[i] = (byte)type[i];
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        WriteType(head.AsSpan(4), type);
        file.Write(head);
        file.Write(data);
        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, ~Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data));
        file.Write(sum);
    }

    // The CRC-32 of PNG chunks (the zlib polynomial), a byte at a time.
    static readonly uint[] crcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
