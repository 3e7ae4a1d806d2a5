/*
 * Decodes a PNG file into packed RGB bytes, top row first, which the indexer reads by column and
 * row. Load walks the chunks, joins the IDAT bodies into one zlib stream, inflates it, undoes each
 * row's filter and drops any alpha. Unsupported formats end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zarvex.Desktop.Tests;

/// <summary>Reads the 8-bit RGB and RGBA PNGs the game saves, so a test can look at a screenshot's pixels.</summary>
sealed class PngReader
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    byte[] rgb = [];

    public (byte R, byte G, byte B) this[int x, int y]
    {
        // Keep x below Width: x = Width would land on the first pixel of the next row.
        get { int i = (y * Width + x) * 3; return (rgb[i], rgb[i + 1], rgb[i + 2]); }
    }

    public static PngReader Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                // Bytes per pixel, which is also how far back the filters look for the left
                // neighbour.
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The length counts the body alone; the 12 are four bytes each for length, type and
            // checksum.
            pos += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has its filter byte in front: two RGB pixels make a stride of 6 but 7 raw
        // bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                // Left, above and above-left neighbours, 0 beyond the edge. They come from decoded
                // pixels, so rows and bytes must be handled in order.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                int v = filter switch
                {
                    0 => x, 1 => x + a, 2 => x + b, 3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the filters need: 200 + 100 gives 44.
                pixels[y * stride + i] = (byte)v;
            }
        }
        var rgb = new byte[width * height * 3];
        for (int p = 0; p < width * height; p++)
            for (int k = 0; k < 3; k++) rgb[p * 3 + k] = pixels[p * channels + k];
        return new PngReader { Width = width, Height = height, rgb = rgb };
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
        // estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
