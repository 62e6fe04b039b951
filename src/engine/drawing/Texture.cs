using System.Runtime.InteropServices;
using SkiaSharp;

namespace VantrelEngine.Drawing;

/// <summary>
/// A picture in memory. Pixels are addressed from the lower-left corner, rows running upwards, and a change shows
/// after <see cref="Apply"/>. The pixels are a managed array, so a texture needs no disposing, and one that is not
/// on screen yet may be made on any thread.
/// </summary>
public sealed class Texture
{
    private const long MostPixels = 100_000_000;

    // Top row first, as the codecs and the painter want it.
    private Color32[] pixels;
    private (int Revision, bool IsOpaque)? opacity;

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height)
    {
        (Width, Height) = (width, height);
        pixels = Allocate(width, height);
    }

    public string Name { get; set; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>False once the app has declared that it is done with the pixels.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>All pixels as RGBA bytes with the top row first, for a decoder to write into.</summary>
    public Span<byte> TopDownBytes => MemoryMarshal.AsBytes(pixels.AsSpan());

    /// <summary>Changes with every <see cref="Apply"/>, so that a scaled copy can tell that it is stale.</summary>
    internal int Revision { get; private set; }

    internal bool IsOpaque
    {
        get
        {
            if (opacity?.Revision != Revision)
            {
                // Alpha is the highest byte of a pixel.
                var words = MemoryMarshal.Cast<Color32, uint>(pixels.AsSpan());
                opacity = (Revision, !words.ContainsAnyInRange(0u, 0xFEFFFFFF));
            }

            return opacity.Value.IsOpaque;
        }
    }

    /// <summary>
    /// Decodes a PNG, JPEG, WebP, GIF or BMP file, upright. Anything else, or a damaged file, gives null.
    /// </summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MostPixels)
        {
            return null;
        }

        var texture = new Texture(codec.Info.Width, codec.Info.Height);
        fixed (Color32* target = texture.pixels)
        {
            return codec.GetPixels(texture.Info, (nint)target) == SKCodecResult.Success
                ? texture.Upright(codec.EncodedOrigin)
                : null;
        }
    }

    /// <summary>A built-in picture, by its path below the assets folder.</summary>
    public static Texture Load(string asset)
    {
        var texture = Decode(Assets.ReadBytes(asset))
            ?? throw new InvalidDataException($"\"{asset}\" is not a picture.");
        texture.Name = Path.GetFileNameWithoutExtension(asset);
        return texture;
    }

    /// <summary>One row of pixels, counted from the bottom, to read or write.</summary>
    public Span<Color32> Row(int y) => pixels.AsSpan((Height - 1 - y) * Width, Width);

    /// <summary>A position outside the texture gives the nearest pixel on its edge.</summary>
    public Color GetPixel(int x, int y) => Row(Math.Clamp(y, 0, Height - 1))[Math.Clamp(x, 0, Width - 1)];

    /// <summary>Gives the texture a new size and clears it.</summary>
    public void Resize(int width, int height)
    {
        pixels = Allocate(width, height);
        (Width, Height) = (width, height);
        Revision++;
    }

    /// <summary>Shows the changed pixels. It copies nothing, so it may be called every frame.</summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        IsReadable &= !makeNoLongerReadable;
        Revision++;
        Display.Repaint();
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    internal SKImageInfo Info => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>A view of the pixels without a copy. It must not outlive the drawing call that uses it.</summary>
    internal unsafe SKImage AsImage()
    {
        fixed (Color32* source = pixels)
        {
            return SKImage.FromPixels(Info, (nint)source);
        }
    }

    // Pinned, because Skia reads the array in place.
    private static Color32[] Allocate(int width, int height) =>
        GC.AllocateArray<Color32>(checked(width * height), pinned: true);

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var image = AsImage();
        using var data = image.Encode(format, quality);
        GC.KeepAlive(pixels);
        return data.ToArray();
    }

    /// <summary>Cameras store a photo as the sensor saw it, with a note on how to turn it.</summary>
    private Texture Upright(SKEncodedOrigin origin)
    {
        if (origin == SKEncodedOrigin.TopLeft)
        {
            return this;
        }

        var swapsAxes = origin >= SKEncodedOrigin.LeftTop;
        var mirrorsX = origin is SKEncodedOrigin.TopRight or SKEncodedOrigin.BottomRight
            or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var mirrorsY = origin is SKEncodedOrigin.BottomLeft or SKEncodedOrigin.BottomRight
            or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom;
        var turned = swapsAxes ? new Texture(Height, Width) : new Texture(Width, Height);
        for (var i = 0; i < pixels.Length; i++)
        {
            var (y, x) = Math.DivRem(i, turned.Width);
            (x, y) = swapsAxes ? (y, x) : (x, y);
            turned.pixels[i] = pixels[((mirrorsY ? Height - 1 - y : y) * Width) + (mirrorsX ? Width - 1 - x : x)];
        }

        return turned;
    }
}
