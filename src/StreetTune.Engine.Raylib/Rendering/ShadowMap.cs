using System.Numerics;
using Raylib_cs;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>A depth-only frame buffer seen from the sun, covering a square of the world around the camera.</summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    public ShadowMap(int size)
    {
        this.size = size;
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        isValid = Rlgl.FramebufferComplete(fbo);

        // BeginTextureMode takes the viewport from the colour texture's size, so it carries the size with no texture.
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        depthTexture = _target.Depth;
    }

    public int size { get; }

    public bool isValid { get; }

    public RenderTexture2D target => _target;

    public Texture2D depthTexture { get; }

    /// <summary>World (left-handed) to the light's clip space, in raylib's layout.</summary>
    public Matrix4x4 lightViewProjection { get; private set; }

    public Matrix4x4 modelView { get; private set; }

    public Matrix4x4 projection { get; private set; }

    /// <summary>Half the side of the covered square, in metres.</summary>
    public float halfExtent { get; private set; }

    /// <summary>Places the light's box: centred ahead of the camera on the ground, looking along the sunlight.</summary>
    public void Place(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection, float extent)
    {
        halfExtent = extent;
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var center = new Vector3(cameraPosition.X, 0f, cameraPosition.Z) + (flat * (extent * 0.6f));

        var dir = Vector3.Normalize(sunDirection);
        var up = ShadowFit.UpFor(dir);

        // Whole texels along the map's own axes, so shadow edges hold still while the camera moves.
        center = ShadowFit.SnapToTexels(center, dir, 2f * extent / size);
        var eye = center - (dir * 150f);
        var mirror = Raymath.MatrixScale(1f, 1f, -1f);
        static Vector3 M(Vector3 v) => new(v.X, v.Y, -v.Z);
        modelView = Raymath.MatrixMultiply(mirror, Raymath.MatrixLookAt(M(eye), M(center), M(up)));
        projection = Raymath.MatrixOrtho(-extent, extent, -extent, extent, 1.0, 300.0);
        lightViewProjection = Raymath.MatrixMultiply(modelView, projection);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
    }
}
