using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;

namespace StreetTune.Driving;

/// <summary>A pause driven by a toggle: on stops time and silences the listener, off gives both back.</summary>
/// <remarks>
/// Sits on the toggle's object with the toggle's image. A touch counts only where the image's
/// picture is opaque (alpha above 0.1, sampled bilinearly), so a round button ignores its corners;
/// a press elsewhere puts the toggle back as it was.
/// </remarks>
public sealed class MenuPause : Behaviour
{
    /// <summary>Least alpha of the picture under a touch for the touch to count.</summary>
    public const float AlphaThreshold = 0.1f;

    public const string UnreadableImageMessage = "This script need an Image with a readbale Texture2D to work.";

    private Toggle? _toggle;

    /// <summary>The time scale and listener volume in force before the pause; 1 and 1 until a pause.</summary>
    public float savedTimeScale = 1f;

    public float savedVolume = 1f;

    public bool paused { get; private set; }

    /// <summary>The image whose picture decides where touches count.</summary>
    public UiImage? image;

    /// <summary>Whether a point on the canvas lies on an opaque part of the image's picture.</summary>
    public bool AcceptsTouch(Vector2 canvasPoint)
    {
        if (image?.sprite is not { texture: { pixels.Length: > 0 } texture } sprite)
        {
            return true;
        }

        var local = image.element.CanvasToLocal(canvasPoint);
        var r = image.element.rect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return false;
        }

        var u = (local.X - r.x) / r.width;
        var v = (local.Y - r.y) / r.height;
        if (u < 0f || u > 1f || v < 0f || v > 1f)
        {
            return false;
        }

        var source = sprite.source;
        return SampleAlpha(texture, source.x + (u * source.width), source.y + (v * source.height)) > AlphaThreshold;
    }

    /// <summary>The toggle changed: on pauses (unless already paused), off resumes (if paused).</summary>
    public void OnToggleChanged(bool on)
    {
        if (on && !paused)
        {
            savedTimeScale = world.Time.timeScale;
            savedVolume = AudioListener.volume;
            world.Time.timeScale = 0f;
            AudioListener.volume = 0f;
            paused = true;
        }
        else if (!on && paused)
        {
            world.Time.timeScale = savedTimeScale;
            AudioListener.volume = savedVolume;
            paused = false;
        }
    }

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        image ??= GetComponent<UiImage>();
        if (_toggle is not null)
        {
            _toggle.onValueChanged += Changed;
        }
    }

    protected override void Start()
    {
        if (image?.sprite?.texture is not { pixels.Length: > 0 } || image.sprite.texture is RenderTexture)
        {
            GameLog.For(nameof(MenuPause)).LogError(UnreadableImageMessage);
        }
    }

    protected override void OnDestroy()
    {
        if (_toggle is not null)
        {
            _toggle.onValueChanged -= Changed;
        }
    }

    private void Changed(bool on)
    {
        if (!AcceptsTouch(LastTouch()))
        {
            _toggle?.SetIsOnWithoutNotify(!on);
            return;
        }

        OnToggleChanged(on);
    }

    private Vector2 LastTouch()
    {
        var input = world.Input;
        var window = input.PointerCount > 0 ? input.Pointers[0].Position : input.MousePosition;
        return GetComponentInParent<UiCanvas>()?.frame.WindowToCanvas(window) ?? window;
    }

    private static float SampleAlpha(Texture t, float x, float y)
    {
        // Pixel centres sit at half coordinates; clamp at the edges.
        var fx = Math.Clamp(x - 0.5f, 0f, t.width - 1f);
        var fy = Math.Clamp(y - 0.5f, 0f, t.height - 1f);
        var x0 = (int)fx;
        var y0 = (int)fy;
        var x1 = Math.Min(x0 + 1, t.width - 1);
        var y1 = Math.Min(y0 + 1, t.height - 1);
        var tx = fx - x0;
        var ty = fy - y0;
        var top = (t.GetPixel(x0, y0).a * (1f - tx)) + (t.GetPixel(x1, y0).a * tx);
        var bottom = (t.GetPixel(x0, y1).a * (1f - tx)) + (t.GetPixel(x1, y1).a * tx);
        return (top * (1f - ty)) + (bottom * ty);
    }
}
