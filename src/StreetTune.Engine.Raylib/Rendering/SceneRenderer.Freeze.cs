/*
 * Keeps a blurred still of the scene for the freeze frame, and supplies the blur that Render also
 * runs on camera textures. EnsureFreezeTargets sizes the two pictures, the caller draws into
 * _freeze, and Blur then bounces it through _freezeTemp and back. Both uses share _freezeTemp, so
 * Blur checks its size on each call.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The freeze frame behind a paused screen: the scene drawn once into a picture and blurred.</summary>
internal sealed partial class SceneRenderer
{
    private RenderTexture2D _freeze;
    private RenderTexture2D _freezeTemp;
    private bool _frozen;
    private int _frozenScene = -1;

    private void EnsureFreezeTargets(int width, int height)
    {
        if (_freeze.Id != 0 && _freeze.Texture.Width == width && _freeze.Texture.Height == height)
        {
            return;
        }

        if (_freeze.Id != 0)
        {
            UnloadRenderTexture(_freeze);
            UnloadRenderTexture(_freezeTemp);
        }

        _freeze = LoadRenderTexture(width, height);
        _freezeTemp = LoadRenderTexture(width, height);
        SetTextureFilter(_freeze.Texture, TextureFilter.Bilinear);
        SetTextureFilter(_freezeTemp.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_freeze.Texture, TextureWrap.Clamp);
        SetTextureWrap(_freezeTemp.Texture, TextureWrap.Clamp);
    }

    /// <summary>Blurs a render texture in place with two separable passes per step of radius.</summary>
    private void Blur(RenderTexture2D target, float radius)
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        if (_freezeTemp.Id == 0 || _freezeTemp.Texture.Width != w || _freezeTemp.Texture.Height != h)
        {
            if (_freezeTemp.Id != 0)
            {
                UnloadRenderTexture(_freezeTemp);
            }

            _freezeTemp = LoadRenderTexture(w, h);
            SetTextureFilter(_freezeTemp.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_freezeTemp.Texture, TextureWrap.Clamp);
        }

        // Samples past the border repeat the edge pixel instead of bringing in the opposite side.
        SetTextureWrap(target.Texture, TextureWrap.Clamp);

        // A radius of 8 gives 3 rounds with a step of 0.89 texels; 24 would need 8 rounds but is
        // held to 4, so the step grows to 2 instead. A radius of 0 still runs one round, with no
        // offset.
        var passes = Math.Clamp((int)MathF.Ceiling(radius / 3f), 1, 4);
        var step = radius / passes / 3f;
        for (var i = 0; i < passes; i++)
        {
            BlurPass(target, _freezeTemp, new Vector2(step / w, 0f));
            BlurPass(_freezeTemp, target, new Vector2(0f, step / h));
        }
    }

    private void BlurPass(RenderTexture2D from, RenderTexture2D to, Vector2 direction)
    {
        var w = from.Texture.Width;
        var h = from.Texture.Height;
        BeginTextureMode(to);
        BeginShaderMode(_shaders.blur);
        SetShaderValue(_shaders.blur, _shaders.blurDirection, direction, ShaderUniformDataType.Vec2);
        // The negative source height flips the bottom-up render texture, so the picture stays
        // upright after every pass.
        DrawTexturePro(from.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
    }
}
