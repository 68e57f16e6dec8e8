/*
 * Reads a PNG screenshot into a flat RGBA array so that tests can examine its colours. Load walks
 * the file's chunks, joins the compressed image data, inflates it and undoes each row's filter,
 * with Paeth as the predictor for one filter type. The constructor is private, so instances come
 * from Load, and the indexer and Share only read the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyguard.Desktop.Tests;

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Four bytes per pixel, rows from the top without padding; files without alpha get 255.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int w, int h, byte[] rgba) { Width = w; Height = h; _rgba = rgba; }

    /// <summary>The pixel at (x, y) counted from the top-left, as the file stores it.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        // Callers keep x below Width: x = Width would give the first pixel of the next row, not an
        // error.
        get { int i = (y * Width + x) * 4; return (_rgba[i], _rgba[i + 1], _rgba[i + 2]); }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG file.");
        int pos = 8, w = 0, h = 0, colorType = 0;
        // A PNG may split its one zlib stream over several IDAT chunks, so the bodies are joined
        // before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body); h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each around the body, hence 12 + len.
            pos += 12 + len;
        }
        int bpp = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType} is not read.") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is led by its filter byte: 540 RGB pixels take 540 * 3 + 1 = 1621 bytes.
        var raw = new byte[(w * bpp + 1) * h];
        z.ReadExactly(raw);
        var rgba = new byte[w * h * 4];
        // Stays all zero for the first row, which is what the filters expect above the picture.
        var prev = new byte[w * bpp];
        var cur = new byte[w * bpp];
        for (int y = 0; y < h; y++)
        {
            int row = y * (w * bpp + 1);
            byte filter = raw[row];
            for (int i = 0; i < cur.Length; i++)
            {
                // The same channel to the left, above, and above-left; zero where the first pixel
                // has no left neighbour.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int x = raw[row + 1 + i];
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (int px = 0; px < w; px++)
            {
                int o = (y * w + px) * 4;
                rgba[o] = cur[px * bpp]; rgba[o + 1] = cur[px * bpp + 1]; rgba[o + 2] = cur[px * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[px * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. With 10, 20 and 15, p
        // is 15 and c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Share of pixels in a rectangle (top-left origin, fractions of the picture) that pass <paramref name="test"/>.</summary>
    public double Share(double x0, double y0, double x1, double y1, Func<(byte R, byte G, byte B), bool> test)
    {
        // End edges are exclusive, so rectangles that share an edge count no pixel twice.
        int ax = (int)(x0 * Width), ay = (int)(y0 * Height), bx = (int)(x1 * Width), by = (int)(y1 * Height);
        int hit = 0, all = 0;
        for (int y = ay; y < by; y++)
            for (int x = ax; x < bx; x++) { all++; if (test(this[x, y])) hit++; }
        return all == 0 ? 0 : hit / (double)all;
    }
}
