/*
 * Keeps the device copy of an engine texture in step with its version number. Ensure creates the
 * handles and stores them in the texture's gpu field, where later calls find them. A matching
 * version returns the stored handle; otherwise a render texture is made anew, while a plain one is
 * overwritten in place if possible or released and uploaded again.
 */
using Raylib_cs;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineTexture = StreetTune.Engine.Rendering.Texture;
using EngineRenderTexture = StreetTune.Engine.Rendering.RenderTexture;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>A texture on the device; render textures keep their frame buffer too.</summary>
internal sealed class GpuTexture : GpuHandle
{
    private RenderTexture2D _target;
    private bool _isTarget;

    private GpuTexture(Texture2D texture) => this.texture = texture;

    private GpuTexture(RenderTexture2D target)
    {
        _target = target;
        _isTarget = true;
        texture = target.Texture;
    }

    /// <summary>
    /// For a render texture this is the colour image belonging to _target, not a separate resource.
    /// </summary>
    public Texture2D texture { get; private set; }

    public RenderTexture2D target => _target;

    /// <summary>Render textures come out upside down: draw them with a negative source height.</summary>
    public bool flippedY => _isTarget;

    /// <summary>Uploads the engine texture when it changed, and returns its device copy.</summary>
    public static unsafe GpuTexture Ensure(EngineTexture t)
    {
        if (t.gpu is GpuTexture g && g.uploadedVersion == t.version)
        {
            return g;
        }

        if (t is EngineRenderTexture rt)
        {
            // A new version means a new frame buffer, so the old picture is not carried over.
            t.gpu?.Release();
            var target = LoadRenderTexture(rt.width, rt.height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            var made = new GpuTexture(target) { uploadedVersion = t.version };
            t.gpu = made;
            return made;
        }

        // Updating in place writes just the full-size level, so textures with mipmaps go through a
        // new upload, which builds the smaller levels again.
        if (t.gpu is GpuTexture same && same.texture.Width == t.width && same.texture.Height == t.height && !t.mipmaps)
        {
            fixed (byte* p = t.pixels)
            {
                UpdateTexture(same.texture, p);
            }

            same.uploadedVersion = t.version;
            return same;
        }

        t.gpu?.Release();
        Texture2D tex;
        fixed (byte* p = t.pixels)
        {
            // The image only borrows the pinned pixel array, so the upload must happen inside the
            // fixed block and the image must not be unloaded.
            var img = new Image
            {
                Data = p,
                Width = t.width,
                Height = t.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = LoadTextureFromImage(img);
        }

        if (t.mipmaps)
        {
            // Bilinear within the nearest mip level: trilinear costs the software renderer twice the reads.
            GenTextureMipmaps(ref tex);
            SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        else
        {
            SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        SetTextureWrap(tex, t.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var gpu = new GpuTexture(tex) { uploadedVersion = t.version };
        t.gpu = gpu;
        return gpu;
    }

    public override void Release()
    {
        // Unloading a render texture also frees its colour image, so that must not be unloaded a
        // second time.
        if (_isTarget)
        {
            UnloadRenderTexture(_target);
        }
        else
        {
            UnloadTexture(texture);
        }

        texture = default;
        uploadedVersion = -1;
    }
}
