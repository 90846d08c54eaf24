namespace StreetTune.Engine.Rendering;

/// <summary>A texture a camera draws into (the freeze-frame backdrop under menus); UI images can show it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
        : base(width, height, true) => name = "RenderTexture";

    /// <summary>Blur radius in pixels applied after the camera draws (0: sharp).</summary>
    public float blurRadius { get; set; }

    /// <summary>Frames the backend drew into this texture so far.</summary>
    public int renderedFrames { get; set; }

    /// <summary>Changes the size; the device copy is made again.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height)
        {
            return;
        }

        width = newWidth;
        height = newHeight;
        Apply();
    }
}
