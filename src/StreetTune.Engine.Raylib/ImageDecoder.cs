/*
 * Installs a process-wide texture decoder that expands encoded pictures to RGBA, answering null
 * when decoding throws either caught exception.
 */
using StbImageSharp;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Raylib;

/// <summary>Decodes PNG and JPEG bytes into engine textures (for pictures the online services send).</summary>
internal static class ImageDecoder
{
    /// <summary>
    /// A decoder set earlier stays, so repeat calls change nothing.
    /// </summary>
    public static void Install() => Texture.Decoder ??= Decode;

    public static Texture? Decode(byte[] bytes)
    {
        try
        {
            var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var t = new Texture(img.Width, img.Height);
            // Four bytes a pixel, so 2x2 gives 16; the shorter length bounds the copy.
            img.Data.AsSpan(0, Math.Min(img.Data.Length, t.pixels.Length)).CopyTo(t.pixels);
            t.Apply();
            return t;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
