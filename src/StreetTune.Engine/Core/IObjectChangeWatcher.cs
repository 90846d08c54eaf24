namespace StreetTune.Engine.Core;

/// <summary>Told when a watched object moves (itself or through an ancestor) or changes layer.</summary>
/// <remarks>
/// The physics uses it to follow static colliders without looking at every one of them each step:
/// a city holds thousands, of which a handful ever move. One watcher per transform; it may stop
/// watching from inside the call.
/// </remarks>
internal interface IObjectChangeWatcher
{
    void ObjectChanged(Transform transform);
}
