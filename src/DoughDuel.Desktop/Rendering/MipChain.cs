using Raylib_cs;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// A texture's smaller levels built on the CPU (each pixel the mean of the 2x2 block above it;
/// a side already 1 wide reuses its one column or row) and uploaded with the picture in one call.
/// Software GL makes its own mipmaps slowly, and the first time very slowly.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>Levels down to 1x1: 1 + floor(log2(longest side)).</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Every level, largest first, one after the other, as GL takes them.</summary>
    public static byte[] Build(ReadOnlySpan<byte> picture, int width, int height, int channels)
    {
        int total = 0;
        for (int w = width, h = height, i = 0; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        var all = new byte[total];
        picture[..(width * height * channels)].CopyTo(all);
        int from = 0, to = width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                    int a = from + (y0 * w + x0) * channels, b = from + (y0 * w + x1) * channels;
                    int c = from + (y1 * w + x0) * channels, d = from + (y1 * w + x1) * channels;
                    int o = to + (y * nw + x) * channels;
                    for (int k = 0; k < channels; k++)
                        all[o + k] = (byte)((all[a + k] + all[b + k] + all[c + k] + all[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += nw * nh * channels;
            w = nw;
            h = nh;
        }
        return all;
    }

    /// <summary>Uploads a picture with all its levels; 0 when GL refused it.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> picture, int width, int height, PixelFormat format, int channels)
    {
        var levels = Build(picture, width, height, channels);
        int count = LevelCount(width, height);
        fixed (byte* p = levels)
        {
            uint id = Rlgl.LoadTexture(p, width, height, format, count);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = count, Format = format };
        }
    }
}
