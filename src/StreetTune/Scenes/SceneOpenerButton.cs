using StreetTune.Engine.Core;

namespace StreetTune.Scenes;

/// <summary>A button that opens a scene through the loading screen.</summary>
public sealed class SceneOpenerButton : Behaviour
{
    /// <summary>The scene this button opens.</summary>
    public string sceneName = "";

    public void OnClick() => SceneLoaderManager.Open(world, sceneName);

    /// <summary>The same as <see cref="OnClick"/>; the loading screen's promotion icons come with the online services.</summary>
    public void SceneLoad() => OnClick();
}
