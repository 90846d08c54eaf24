namespace StreetTune.Engine.Resources;

/// <summary>A shared asset loaded by path (material, texture, mesh, audio clip): one instance per path.</summary>
/// <remarks>
/// Users (renderers, audio sources) count themselves with <see cref="AddUser"/> and
/// <see cref="RemoveUser"/>; <see cref="ResourceRegistry.UnloadUnusedAssets"/> releases loaded
/// assets nobody uses, and the next load makes them afresh.
/// </remarks>
public abstract class Asset
{
    public string name { get; set; } = "";

    /// <summary>The resource path it was loaded from, or null for assets made at run time.</summary>
    public string? resourcePath { get; internal set; }

    public int UserCount { get; private set; }

    public void AddUser() => UserCount++;

    public void RemoveUser() => UserCount = Math.Max(0, UserCount - 1);

    /// <summary>Frees what the asset holds outside managed memory (GPU buffers, audio streams).</summary>
    protected internal virtual void Unload()
    {
    }
}
