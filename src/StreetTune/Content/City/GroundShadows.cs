using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>The contact shadows of an area's still scenery (trees, lamp posts, benches, shelters), all on one object.</summary>
internal sealed class GroundShadows(Transform parent)
{
    private GameObject? _holder;

    /// <summary>A soft oval on flat ground at <paramref name="foot"/>, <paramref name="halfSize"/> across (x) and along (z) <paramref name="forward"/>.</summary>
    public void Add(Vector3 foot, Vector2 halfSize, Vector3 forward, float darkness = 0.45f)
    {
        _holder ??= GameObject.Create("GroundShadows", parent);
        var blob = _holder.AddComponent<BlobShadow>();
        blob.halfSize = halfSize;
        blob.darkness = darkness;
        blob.Pin(foot, forward);
    }
}
