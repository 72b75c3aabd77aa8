using System.Buffers.Binary;
using SkiaSharp;
using Svg.Skia;

namespace IconMaker;

/// <summary>
/// Renders the icon's SVG into what each system asks of a program's icon: PNGs (the Linux desktop
/// entry and the window itself), an ICO (the Windows executable) and an ICNS (the macOS bundle).
/// Both containers hold PNG images, which every supported Windows and macOS reads.
/// </summary>
public static class Program
{
    private static readonly int[] s_icoSizes = [16, 24, 32, 48, 64, 256];
    // ICNS types holding PNG data, by pixel size.
    private static readonly (string Type, int Size)[] s_icnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: IconMaker <icon.svg> <output folder>");
            return 2;
        }
        using var svg = new SKSvg();
        if (svg.Load(args[0]) is not { } picture)
        {
            Console.Error.WriteLine($"IconMaker: {args[0]} is not a readable SVG");
            return 1;
        }
        Directory.CreateDirectory(args[1]);
        var cache = new Dictionary<int, byte[]>();
        byte[] Png(int size) => cache.TryGetValue(size, out var b) ? b : cache[size] = Render(picture, size);
        foreach (var size in new[] { 64, 128, 256, 512 }) File.WriteAllBytes(Path.Combine(args[1], $"icon-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(args[1], "icon.ico"), Ico(s_icoSizes.Select(s => (s, Png(s)))));
        File.WriteAllBytes(Path.Combine(args[1], "icon.icns"), Icns(s_icnsTypes.Select(t => (t.Type, Png(t.Size)))));
        Console.WriteLine($"IconMaker: wrote the icons into {args[1]}");
        return 0;
    }

    private static byte[] Render(SKPicture picture, int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            canvas.Scale(size / bounds.Width, size / bounds.Height);
            canvas.DrawPicture(picture);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // ICONDIR, one ICONDIRENTRY per image, then the PNGs.
    private static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
        var offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0); w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return s.ToArray();
    }

    // "icns", the whole length, then per image its four-letter type, its length and its PNG (big-endian lengths).
    private static byte[] Icns(IEnumerable<(string Type, byte[] Png)> images)
    {
        var list = images.ToList();
        var total = 8 + list.Sum(i => 8 + i.Png.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in list)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
