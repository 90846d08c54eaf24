namespace StreetTune.Engine.Rendering;

/// <summary>What a drawing backend keeps for an asset on the graphics device (buffers, textures).</summary>
/// <remarks>The asset owns the handle: unloading the asset releases it, and a changed version tells the backend to upload again.</remarks>
public abstract class GpuHandle
{
    /// <summary>The asset version the device copy was made from.</summary>
    public int uploadedVersion { get; set; } = -1;

    /// <summary>Frees the device copy; the asset may be uploaded again later.</summary>
    public abstract void Release();
}
